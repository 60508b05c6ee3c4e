/*
 * Tests when an offer trigger fires, first for single conditions and then for their combination. A
 * condition takes a player stat or currency balance, cuts it to a whole number and compares it
 * with its value. The trigger then joins its conditions according to its type. Each test opens a
 * PlayerGame and sets the player's values before evaluating.
 */
using korvo;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.LiveOps;

public sealed class OfferConditionTests
{
    private static IAPTriggerCondition Condition(Scope scope, int contentId, CompareFunc compare, int value) =>
        new() { scope = scope, contentId = contentId, compareType = compare, value = value };

    /// <summary>
    /// An unknown stat reads as 0 and can still match, whereas an unknown currency or an undefined
    /// scope fails the condition outright.
    /// </summary>
    public static TheoryData<Scope, int, CompareFunc, int, bool> Conditions => new()
    {
        { Scope.UserStat, Create, CompareFunc.GreaterOrEqual, 12, true },
        { Scope.UserStat, Create, CompareFunc.Greater, 12, false },
        { Scope.UserStat, Rate, CompareFunc.Equal, 2, true },
        { Scope.UserStat, Vip, CompareFunc.Equal, 3, true },
        { Scope.UserStat, 999, CompareFunc.Equal, 0, true },
        { Scope.UserCurrency, CoinId, CompareFunc.Equal, 100, true },
        { Scope.UserCurrency, Gem, CompareFunc.LessThan, 5, true },
        { Scope.UserCurrency, Gem, CompareFunc.GreaterOrEqual, 5, false },
        { Scope.UserCurrency, 999, CompareFunc.None, 0, false },
        { (Scope)7, Create, CompareFunc.None, 0, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void AConditionComparesThePlayersStatOrTruncatedBalance(Scope scope, int contentId, CompareFunc compare, int value, bool holds)
    {
        using var game = new PlayerGame();
        UserData.SetStat(Create, 12);
        UserData.SetStat(Rate, 2.75f);
        UserData.SetStat(Vip, 3);
        // Truncation makes this 4. Rounding would give 5 and flip both Gem rows, just as 2.75 must
        // compare as 2.
        UserCurrency.Get(Gem)!.SetValue(4.9);
        Assert.Equal(holds, Condition(scope, contentId, compare, value).IsSatify());
    }

    /// <summary>
    /// An empty condition list passes for both types, so the any-match case needs separate
    /// handling: a plain search for a match would find none.
    /// </summary>
    public static TheoryData<TriggerType, bool[], bool> Combinations => new()
    {
        { TriggerType.AllConditionsMatched, new bool[0], true },
        { TriggerType.AnyConditionMatched, new bool[0], true },
        { TriggerType.AllConditionsMatched, new[] { true, false }, false },
        { TriggerType.AllConditionsMatched, new[] { true, true }, true },
        { TriggerType.AnyConditionMatched, new[] { false, true }, true },
        { TriggerType.AnyConditionMatched, new[] { false, false }, false },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void ATriggersConditionsCombineByItsType(TriggerType type, bool[] holds, bool passes)
    {
        using var game = new PlayerGame();
        UserData.SetStat(Create, 1);
        var trigger = new IAPTrigger("Offer") { triggerType = type };
        // The stat is 1, so Equal to 1 yields a condition that holds and NotEqual to 1 one that
        // fails.
        foreach (var h in holds) trigger.conditions.Add(Condition(Scope.UserStat, Create, h ? CompareFunc.Equal : CompareFunc.NotEqual, 1));
        Assert.Equal(passes, trigger.SatifyConditions());
    }
}
