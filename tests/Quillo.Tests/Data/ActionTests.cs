/*
 * Covers matching a performed action, given as an ActionData with an id and three arguments,
 * against authored requirements. Each requirement holds three parameter slots, and slot n is
 * tested against argument n by a rule that depends on the slot's type. ActionRequires then accepts
 * the action if one of its alternatives does. The builder tests fix the ids and the -1 filler that
 * this matching relies on.
 */
using korvo;

namespace Quillo.Tests.Data;

public sealed class ActionTests
{
    /// <summary>
    /// Puts the tested parameter in the first slot and fills the other two with None, which accepts
    /// whatever argument it meets, so the first slot alone decides the outcome.
    /// </summary>
    private static ActionRequire Require(ActionParamType type, int content) => new()
    {
        action = new ActionDetail
        {
            actionParams = new[]
            {
                new ActionParam { type = type, content = content },
                new ActionParam { type = ActionParamType.None },
                new ActionParam { type = ActionParamType.None },
            },
        },
    };

    [Fact]
    public void BuildersFillTheIdAndLeaveTheRestUnset()
    {
        var use = ActionDefinition.UseCurrencyAction(5);
        // Arguments the builder does not fill are -1, not 0, so that 0 stays usable as a real
        // argument.
        Assert.Equal((ActionDefinition.kUseCurrency, 5, -1, -1), (use.id, use.arg1, use.arg2, use.arg3));
        Assert.Equal(2004625552, ActionDefinition.LoginDayAction().id);
        Assert.Equal((234417996, 8), (ActionDefinition.OpenChestAction(8).id, ActionDefinition.OpenChestAction(8).arg1));
        Assert.Equal(245162442, ActionDefinition.CompleteQuestAction(1).id);
        Assert.Equal(552188841, ActionDefinition.CompleteTutorial(1).id);
    }

    /// <summary>
    /// Id-like types such as Currency need equality, but -1 on the authored side accepts every id,
    /// and the Chest row shows that -1 as the argument passes too. IntValue is a minimum instead:
    /// with 3 authored, 3 and 7 pass, 2 fails, and -1 gets no special treatment and fails. None
    /// ignores the argument.
    /// </summary>
    public static TheoryData<ActionParamType, int, int, bool> Tests => new()
    {
        { ActionParamType.Currency, 5, 5, true },
        { ActionParamType.Currency, 5, 6, false },
        { ActionParamType.Currency, -1, 6, true },
        { ActionParamType.Chest, 9, -1, true },
        { ActionParamType.IntValue, 3, 3, true },
        { ActionParamType.IntValue, 3, 7, true },
        { ActionParamType.IntValue, 3, 2, false },
        { ActionParamType.IntValue, 3, -1, false },
        { ActionParamType.None, 3, 2, true },
        { ActionParamType.Tutorial, 4, 5, false },
    };

    [Theory]
    [MemberData(nameof(Tests))]
    public void ParameterTests(ActionParamType type, int content, int arg, bool met)
    {
        // The requirement keeps the default id -1 while the data has id 1, and rows still pass, so
        // the expected results depend on the parameters only.
        Assert.Equal(met, Require(type, content).Satify(new ActionData(1, arg, 0, 0)));
    }

    [Fact]
    public void EveryArgumentMustPassInOrder()
    {
        var require = Require(ActionParamType.Currency, 5);
        // The third slot now needs at least 10 in the third argument. In the failing case the 10
        // sits in the second argument, where a None slot ignores it, and the 9 is too small.
        require.action.actionParams[2] = new ActionParam { type = ActionParamType.IntValue, content = 10 };
        Assert.True(require.Satify(new ActionData(1, 5, 0, 10)));
        Assert.False(require.Satify(new ActionData(1, 5, 10, 9)));
    }

    [Fact]
    public void AlternativesNeedOneMatchAndAnEmptyListNeverMatches()
    {
        var any = new ActionRequires();
        // With no alternatives there is nothing to match, so an empty list refuses every action
        // instead of letting all through.
        Assert.False(any.Satify(ActionDefinition.UseCurrencyAction(5)));
        any.actions.Add(Require(ActionParamType.Currency, 6).action);
        any.actions.Add(Require(ActionParamType.Currency, 5).action);
        Assert.True(any.Satify(ActionDefinition.UseCurrencyAction(5)));
        Assert.False(any.Satify(ActionDefinition.UseCurrencyAction(7)));
    }

    [Fact]
    public void AnEmptySlotIsAnAuthoringFault()
    {
        // A requirement without an action throws, so it cannot be mistaken for one that is met or
        // unmet.
        Assert.Throws<NullReferenceException>(() => new ActionRequire().Satify(ActionDefinition.LoginDayAction()));
    }

    [Fact]
    public void DefinitionsStartDeletableWithNoParameters()
    {
        var d = new ActionDefinition("Jump");
        Assert.True(d.deletable);
        Assert.Equal(new ActionParamType[3], d.paramTypes);
        // A detail made from a definition takes over its id; one made without a definition starts
        // at -1.
        Assert.Equal(d.id, new ActionDetail(d).id);
        Assert.Equal(-1, new ActionDetail().id);
    }
}
