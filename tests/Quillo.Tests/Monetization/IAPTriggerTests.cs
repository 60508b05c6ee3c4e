using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization;

/// <summary>Offer triggers counting game actions and firing at their location, with the core handler's fan-out.</summary>
public sealed class IAPTriggerTests
{
    private const int Act = 7001, Other = 7002, Shop = 602, Home = 601;
    private const int Level = 903, Cash = 101;
    private const int CoinPack = 2411, Vip = 2412;

    private sealed class Offers : IAPTriggerListener
    {
        public readonly List<int> Heard = new();

        public override void OnIAPTrigger(IAPPackageId packageId) => Heard.Add(packageId.id);
    }

    private sealed class Run : IDisposable
    {
        public readonly PlayerDataGame Game = new();
        public readonly IAPTriggerController Controller;
        public readonly Offers? Listener;

        public Run(bool listen, params IAPTrigger[] triggers)
        {
            var asset = IAPPackageAsset.Ins!;
            asset.triggers.Clear();
            asset.triggers.AddRange(triggers);
            _ = UserData.Ins;
            Controller = IAPTriggerController.Ins!;
            Controller.Init();
            if (listen) Listener = new GameObject("Offers").AddComponent<Offers>();
        }

        public void Do(int action, int times = 1)
        {
            for (int i = 0; i < times; i++) Controller.OnUserAction(new ActionData(action, -1, -1, -1), 1);
        }

        public List<int> Enter(int location = Shop)
        {
            int before = Listener?.Heard.Count ?? 0;
            Controller.OnEnterLocation(location);
            return Listener?.Heard.Skip(before).ToList() ?? new List<int>();
        }

        public void Dispose() => Game.Dispose();
    }

    private static IAPTrigger Trigger(int frequences = 1, int sessionEvent = 1, TriggerType type = TriggerType.AllConditionsMatched,
        IAPTriggerCondition[]? conditions = null, int[]? actions = null, int[]? packages = null)
    {
        var trigger = new IAPTrigger("Offer") { locationId = Shop, frequences = frequences, sessionEvent = sessionEvent, triggerType = type };
        trigger.actions.AddRange(actions ?? new[] { Act });
        trigger.conditions.AddRange(conditions ?? Array.Empty<IAPTriggerCondition>());
        foreach (int id in packages ?? new[] { CoinPack }) trigger.nonTargetedPackageIds.Add(new IAPPackageId(id));
        return trigger;
    }

    private static IAPTriggerCondition Condition(int content, CompareFunc compare, int value, Scope scope = Scope.UserStat) =>
        new() { contentId = content, compareType = compare, value = value, scope = scope };

    public static TheoryData<int, int, int, int[]> Counting => new()
    {
        // needed actions, firings per run, actions between entries -> packages offered at each of four entries
        { 3, 5, 3, new[] { 1, 1, 1, 1 } },
        { 3, 5, 2, new[] { 0, 1, 0, 1 } },
        { 3, 1, 3, new[] { 1, 0, 0, 0 } },
        { 1, 0, 1, new[] { 0, 0, 0, 0 } },
        { 1, 2, 5, new[] { 1, 1, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void ATriggerFiresAtItsLocationOnceItsActionsAreCountedWhileFiringsAreLeft(int frequences, int sessionEvent, int between, int[] offered)
    {
        using var run = new Run(true, Trigger(frequences, sessionEvent));
        var record = run.Controller.triggerDatas.Single();
        var heard = new List<int>();
        foreach (var _ in offered)
        {
            run.Do(Act, between);
            // counting past the needed actions never puts the record at its location twice
            Assert.True(run.Controller.GetActives(Shop).Count(r => r == record) <= 1);
            heard.Add(run.Enter().Count);
        }
        Assert.Equal(offered, heard);
        Assert.Equal(offered.Sum(), record.eventCount);
    }

    [Fact]
    public void TheThirdActionMakesTheOfferAndTheNextOneNeedsThreeMore()
    {
        using var run = new Run(true, Trigger(frequences: 3, sessionEvent: 2));
        var record = run.Controller.triggerDatas.Single();
        run.Do(Act, 2);
        run.Do(Other);
        Assert.Empty(run.Controller.GetActives(Shop));
        run.Do(Act);
        Assert.Equal(new[] { record }, run.Controller.GetActives(Shop));
        Assert.Empty(run.Enter(Home));
        Assert.Equal(new[] { CoinPack }, run.Enter());
        Assert.Equal((0, 1), (record.progress, record.eventCount));
        Assert.Empty(run.Enter());
        run.Do(Act, 2);
        Assert.False(record.Activable);
        run.Do(Act);
        Assert.Equal(new[] { CoinPack }, run.Enter());
        Assert.Equal("Offer", record.ToString());
    }

    [Fact]
    public void AnActionListedTwiceCountsTwice()
    {
        using var run = new Run(true, Trigger(frequences: 2, actions: new[] { Act, Act }));
        run.Do(Act);
        Assert.Equal(new[] { CoinPack }, run.Enter());
    }

    public static TheoryData<TriggerType, int[], bool> Conditions => new()
    {
        // how conditions combine, which of three level conditions hold (1) -> fires
        { TriggerType.AllConditionsMatched, new int[0], true },
        { TriggerType.AnyConditionMatched, new int[0], true },
        { TriggerType.AllConditionsMatched, new[] { 1, 1, 1 }, true },
        { TriggerType.AllConditionsMatched, new[] { 1, 0, 1 }, false },
        { TriggerType.AnyConditionMatched, new[] { 0, 1, 0 }, true },
        { TriggerType.AnyConditionMatched, new[] { 0, 0, 0 }, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void ConditionsOnThePlayersStatsDecideWhetherAnEntryFires(TriggerType type, int[] holds, bool fires)
    {
        // the player is level 5: a condition holds as "Level >= 5", fails as "Level > 5"
        var conditions = holds.Select(h => Condition(Level, h == 1 ? CompareFunc.GreaterOrEqual : CompareFunc.Greater, 5)).ToArray();
        using var run = new Run(true, Trigger(type: type, conditions: conditions));
        UserData.SetStat(Level, 5);
        run.Do(Act);
        Assert.Equal(fires ? 1 : 0, run.Enter().Count);
        // a failed check leaves the offer waiting
        Assert.Equal(fires ? 0 : 1, run.Controller.GetActives(Shop).Count);
    }

    [Theory]
    [InlineData(10.9, CompareFunc.Equal, 10, true)]
    [InlineData(10.9, CompareFunc.Greater, 10, false)]
    [InlineData(11, CompareFunc.Greater, 10, true)]
    public void ACurrencyBalanceIsComparedWithoutItsFraction(double balance, CompareFunc compare, int value, bool fires)
    {
        using var run = new Run(true, Trigger(conditions: new[] { Condition(Cash, compare, value, Scope.UserCurrency) }));
        UserCurrency.Get(Cash)!.SetValue(balance);
        run.Do(Act);
        Assert.Equal(fires, run.Enter().Count == 1);
    }

    [Fact]
    public void AnUnknownScopeFailsItsCondition()
    {
        using var run = new Run(true, Trigger(conditions: new[] { Condition(Level, CompareFunc.None, 0, (Scope)7) }));
        run.Do(Act);
        Assert.Empty(run.Enter());
    }

    [Fact]
    public void ATargetedOfferPicksTheFirstContentThePlayersStatsPassAndWaitsWhileNonePasses()
    {
        var trigger = Trigger(packages: new[] { CoinPack });
        trigger.userTargeted = true;
        var veterans = new IAPTriggerTargetedContent("Veterans");
        veterans.userStats.Add(new ComparableValueInt { contentId = Level, compareType = CompareFunc.GreaterOrEqual, value = 10 });
        veterans.contents.Add(new IAPPackageId(Vip));
        var high = new IAPTriggerTargetedContent("High");
        high.userStats.Add(new ComparableValueInt { contentId = Level, compareType = CompareFunc.GreaterOrEqual, value = 5 });
        high.contents.Add(new IAPPackageId(CoinPack));
        trigger.targetedContents.AddRange(new[] { veterans, high });
        using var run = new Run(true, trigger);
        UserData.SetStat(Level, 2);
        run.Do(Act);
        Assert.Empty(run.Enter());
        Assert.Single(run.Controller.GetActives(Shop));
        UserData.SetStat(Level, 12);
        Assert.Equal(new[] { Vip }, run.Enter());
    }

    [Fact]
    public void OnePackageIsPickedFromTheList()
    {
        using var run = new Run(true, Trigger(sessionEvent: 50, packages: new[] { CoinPack, Vip }));
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            run.Do(Act);
            var offered = run.Enter();
            Assert.Single(offered);
            seen.Add(offered[0]);
        }
        Assert.Equal(new HashSet<int> { CoinPack, Vip }, seen);
    }

    [Fact]
    public void WithoutAListenerAFiringStillResetsTheCountAndUsesUpTheRun()
    {
        using var run = new Run(false, Trigger(frequences: 2, sessionEvent: 1));
        var record = run.Controller.triggerDatas.Single();
        run.Do(Act, 2);
        run.Enter();
        Assert.Equal((0, 1), (record.progress, record.eventCount));
        run.Do(Act, 2);
        Assert.Empty(run.Controller.GetActives(Shop));
    }

    [Fact]
    public void AnEntryWithNothingWaitingDoesNothingAndADisabledListenerHearsNothing()
    {
        using var run = new Run(true, Trigger());
        Assert.Empty(run.Enter());
        run.Listener!.enabled = false;
        run.Do(Act);
        Assert.Empty(run.Enter());
        Assert.DoesNotContain(run.Listener, run.Controller.listeners);
        Assert.Equal(1, run.Controller.triggerDatas.Single().eventCount);
    }

    [Fact]
    public void TheCoreHandlerCountsGameActionsAndReportsLocationEntries()
    {
        using var run = new Run(true, Trigger(frequences: 2));
        var core = CoreHandler.Ins!;
        // a second start builds nothing twice
        run.Controller.Init();
        Assert.Single(run.Controller.triggerDatas);
        CoreHandler.DoAction(new ActionData(Act, -1, -1, -1), 3);
        CoreHandler.DoAction(new ActionData(Act, -1, -1, -1), 3);
        var entered = new List<int>();
        CoreHandler.OnEnterLocationEvent += l => entered.Add(l);
        core.EnterLocation(Shop);
        Assert.Equal(new[] { CoinPack }, run.Listener!.Heard);
        Assert.Equal(new[] { Shop }, entered);
    }

    [Fact]
    public void TheShippedTriggerOffersVipToAPlayerWhoIsNot()
    {
        using var game = new PlayerDataGame();
        _ = UserData.Ins;
        UserData.SetStat(Level, 3);
        var controller = IAPTriggerController.Ins!;
        controller.Init();
        var listener = new GameObject("Offers").AddComponent<Offers>();
        var trigger = IAPPackageAsset.Ins!.triggers.Single();
        for (int i = 0; i < trigger.frequences; i++) CoreHandler.DoAction(new ActionData(trigger.actions[0], -1, -1, -1), 1);
        controller.OnEnterLocation(trigger.locationId);
        Assert.Equal(new[] { Vip }, listener.Heard);
    }
}
