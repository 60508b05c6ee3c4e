using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Features.Quests.QuestCatalog;

namespace Quillo.Tests.Features.Quests;

/// <summary>Counting game actions and claiming quests, with what each raises.</summary>
public sealed class QuestClaimTests
{
    private sealed class Heard : IObserver
    {
        public readonly List<string[]> Calls = new();

        public void OnNotify(IObservable data, string[] scopes) => Calls.Add(scopes);
    }

    // every event of the data group, in the order raised
    private static List<string> Events(UserQuest quests)
    {
        var log = new List<string>();
        quests.onGroupActived += g => log.Add("actived " + g.id);
        quests.onGroupUpdated += g => log.Add("updated " + g.id);
        quests.onGroupRemoved += g => log.Add("removed " + g.id);
        quests.onGroupRefreshed += g => log.Add("refreshed " + g.id);
        quests.onGroupActiveNewQuests += (g, list) => log.Add("new quests " + g.id + ": " + string.Join(" ", Ids(list)));
        quests.onQuestRemoved += q => log.Add("quest removed " + q.DetailId);
        quests.onQuestUpdated += list => log.Add("quests " + string.Join(" ", Ids(list)));
        return log;
    }

    private static double Coins => UserCurrency.Get(CoinCurrency)!.Value;

    [Fact]
    public void AnActionNoQuestCountsNotifiesOnceWithoutAScopeAndRaisesNothing()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1, count: 3, param: "{ \"type\": \"IntValue\", \"content\": 5 }"));
        var quests = UserQuest.Ins!;
        var unscoped = new Heard();
        var group = new Heard();
        quests.Subscribe(unscoped);
        quests.Subscribe(group, "1");
        unscoped.Calls.Clear();
        group.Calls.Clear();
        var log = Events(quests);
        quests.dirty = false;

        UserQuest.DoAction(Action(Other), 1);
        UserQuest.DoAction(Action(Act, 4), 1);
        Assert.Equal(new[] { Array.Empty<string>(), Array.Empty<string>() }, unscoped.Calls);
        Assert.Empty(group.Calls);
        Assert.Empty(log);
        Assert.Equal(0, quests.Find(11)!.progress.value);
        // a candidate that did not count still marks the group changed
        Assert.True(quests.dirty);

        UserQuest.DoAction(Action(Act, 5), 2);
        Assert.Equal(new[] { new[] { "1" } }, group.Calls);
        Assert.Equal(new[] { "quests 11" }, log);
    }

    [Fact]
    public void AGivenListCountsItsClaimedQuestsToo()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1) + "," + Quest(12, 1, action: Other));
        var quests = UserQuest.Ins!;
        quests.Find(11)!.claimed = true;
        UserQuest.DoAction(Action(Act), 1);
        Assert.Equal(0, quests.Find(11)!.progress.value);
        // the list is taken as given: the action id is not compared, only the arguments
        UserQuest.DoAction(Action(Act), 2, new List<Quest> { quests.Find(11)!, quests.Find(12)! });
        Assert.Equal((2L, 2L), (quests.Find(11)!.progress.value, quests.Find(12)!.progress.value));
    }

    [Fact]
    public void AnAutoClaimedQuestGivesItsPointsWithoutRewardOrCompletion()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: "\"pointEnabled\": true, \"pointAutoClaimed\": true"),
            Quest(11, 1, count: 2, coins: 30, extra: "\"pointEnabled\": true, \"point\": 5") + "," + Quest(12, 1, coins: 30, extra: "\"point\": 7"));
        var quests = UserQuest.Ins!;
        var log = Events(quests);
        double coins = Coins;
        UserQuest.DoAction(Action(Act), 1);
        Assert.False(quests.Find(11)!.claimed);
        // the quest without points of its own is claimable, not claimed
        Assert.False(quests.Find(12)!.claimed);
        UserQuest.DoAction(Action(Act), 1);
        Assert.True(quests.Find(11)!.claimed);
        Assert.Equal(5, quests.FindGroup(1)!.point);
        Assert.False(quests.FindGroup(1)!.completed);
        Assert.Equal(coins, Coins);
        Assert.Equal(new[] { "quests 11 12", "updated 1", "quests 11 12" }, log);
    }

    [Fact]
    public void AClaimIsSavedWithItsRewardInOnePassAndCountsTheCompletedQuestOfItsGroup()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: "\"pointEnabled\": true") + "," + Group(2),
            Quest(11, 1, count: 2, coins: 30, extra: "\"point\": 8") + "," + Quest(12, 1) + "," +
            Quest(21, 2, action: CompleteInGroup, param: "{ \"type\": \"QuestGroup\", \"content\": 1 }"));
        var quests = UserQuest.Ins!;
        var quest = quests.Find(11)!;
        var log = Events(quests);
        // a pass is announced with no group, a single write with its group
        var writes = new List<string>();
        LocalData.Ins!.beforeSave += d => writes.Add(d?.GetType().Name ?? "pass");
        bool recordedFirst = false;
        RewardConsumer.onRewardConsumed += _ => recordedFirst = quest.claimed && writes.Count == 0;
        double coins = Coins;

        UserQuest.DoClaim(quest, 1);
        Assert.False(quest.claimed);
        quest.AddProgress(2);
        writes.Clear();
        UserQuest.DoClaim(quest, 1);
        Assert.True(quest.claimed);
        Assert.True(recordedFirst);
        Assert.Equal(new[] { "pass" }, writes);
        Assert.False(quests.dirty);
        Assert.False(UserCurrency.Ins!.dirty);
        Assert.Equal(coins + 30, Coins);
        Assert.Equal(8, quests.FindGroup(1)!.point);
        Assert.Equal(1, quests.Find(21)!.progress.value);
        Assert.False(quests.FindGroup(1)!.completed);
        Assert.Equal(new[] { "quests 21", "quests 11", "updated 1" }, log);

        // a second claim changes and raises nothing
        log.Clear();
        UserQuest.DoClaim(quest, 1);
        Assert.Equal(coins + 30, Coins);
        Assert.Empty(log);
    }

    [Fact]
    public void AClaimWithoutMultiplierOrInAPointsOnlyGroupPaysOnlyPoints()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: "\"pointEnabled\": true, \"pointRewardOnly\": true") + "," + Group(2),
            Quest(11, 1, coins: 30, extra: "\"point\": 5") + "," + Quest(12, 1) + "," + Quest(21, 2, coins: 30) + "," + Quest(22, 2));
        var quests = UserQuest.Ins!;
        double coins = Coins;
        UserQuest.DoAction(Action(Act), 1);
        UserQuest.DoClaim(quests.Find(11)!, 1);
        UserQuest.DoClaim(quests.Find(21)!, 0);
        Assert.Equal(5, quests.FindGroup(1)!.point);
        Assert.Equal(0, quests.FindGroup(2)!.point);
        Assert.True(quests.Find(11)!.claimed && quests.Find(21)!.claimed);
        Assert.Equal(coins, Coins);
        UserQuest.DoClaim(quests.Find(22)!, 2);
        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void ClaimingTheLastQuestOfAGroupRefreshedOnCompletionRebuildsIt()
    {
        using var game = new PlayerGame();
        Use(Group(1, "OnCompleted", maxQuest: 1, extra: "\"activeOnCompleteds\": [ 2 ]") + "," + Group(2, extra: "\"activeOnLoad\": false"),
            Quest(11, 1) + "," + Quest(12, 1) + "," + Quest(13, 1) + "," + Quest(21, 2));
        var quests = UserQuest.Ins!;
        var group = quests.FindGroup(1)!;
        // the load fills in every quest active on load; a build draws
        Assert.Equal(3, quests.FindByGroup(1).Count);
        quests.UpdateNewGroup(group);
        var first = Assert.Single(quests.FindByGroup(1));
        first.AddProgress(1);
        var log = Events(quests);
        UserQuest.DoClaim(first, 1);
        var second = Assert.Single(quests.FindByGroup(1));
        Assert.NotSame(first, second);
        Assert.False(second.claimed);
        Assert.False(group.completed);
        Assert.Null(quests.FindGroup(2));
        Assert.Equal(new[] { "quests " + first.DetailId, "updated 1", "refreshed 1" }, log);
    }

    [Fact]
    public void ClaimingTheLastQuestOfAGroupRemovedOnCompletionRemovesItAndActivatesItsFollowUps()
    {
        using var game = new PlayerGame();
        game.Host.ExpectErrors("Can not active quest group id");
        Use(Group(1, extra: "\"removeOnCompleted\": true, \"pointEnabled\": true, \"activeOnCompleteds\": [ 3, 999, 2 ]") + "," +
            Group(2, extra: "\"activeOnLoad\": false") + "," + Group(3),
            Quest(11, 1, coins: 5, extra: "\"point\": 4") + "," + Quest(12, 1) + "," +
            Quest(21, 2, action: LoginDay) + "," + Quest(22, 2) + "," + Quest(31, 3));
        var quests = UserQuest.Ins!;
        var group = quests.FindGroup(1)!;
        group.pointClaimeds.Add(2);
        UserQuest.DoAction(Action(Act), 1);
        UserQuest.DoClaim(quests.Find(12)!, 1);
        var log = Events(quests);
        using var errors = new LogCapture();
        UserQuest.DoClaim(quests.Find(11)!, 1);

        Assert.True(group.removed && group.completed);
        Assert.Empty(quests.FindByGroup(1));
        Assert.Empty(group.pointClaimeds);
        Assert.Equal(4, group.point);
        Assert.Same(group, quests.FindGroup(1));
        // the follow-up made now counts today's login at once
        Assert.Equal(1, quests.Find(21)!.progress.value);
        Assert.Equal(0, quests.Find(22)!.progress.value);
        Assert.Equal(new[] { "quests 11", "updated 1", "removed 1", "actived 2", "quests 21" }, log);
        Assert.Equal(new[] { "Can not active quest group id 3 because group already active!", "Can not active quest group id 999 because group id not exists!" },
            errors.Messages(LogLevel.Error).Order());
    }

    [Fact]
    public void AQuestRemovedOnItsClaimLeavesItsGroupForGood()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1, extra: "\"removeOnClaimed\": true, \"activeOnCompleteds\": [ 13, -1 ]") + "," + Quest(12, 1) + "," +
            Quest(13, 1, extra: "\"activeOnLoad\": false"));
        var quests = UserQuest.Ins!;
        var refresh = new Heard();
        quests.Subscribe(refresh, "Refresh1");
        refresh.Calls.Clear();
        UserQuest.DoAction(Action(Act), 1);
        var quest = quests.Find(11)!;
        var log = Events(quests);
        UserQuest.DoClaim(quest, 1);

        Assert.Null(quests.Find(11));
        Assert.Equal(new[] { 12, 13 }, Ids(quests.FindByGroup(1)));
        Assert.Equal(new[] { 11 }, quests.FindGroup(1)!.removedQuests);
        Assert.Equal(2, refresh.Calls.Count);
        Assert.Equal(new[] { "quests 11", "new quests 1: 13", "updated 1", "quest removed 11" }, log);

        quests.UpdateNewGroup(quests.FindGroup(1)!);
        Assert.Equal(new[] { 12 }, Ids(quests.FindByGroup(1)));
    }

    [Fact]
    public void APointThresholdOnceReachedIsClaimedOnceAndPaid()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: "\"pointEnabled\": true, \"pointRewards\": [ { \"point\": 10, \"reward\": { \"id\": 71, \"name\": \"Ten\", \"currencies\": [ { \"contentId\": 102, \"amount\": { \"min\": 40, \"max\": 40 } } ] } } ]"),
            Quest(11, 1));
        var quests = UserQuest.Ins!;
        var group = quests.FindGroup(1)!;
        double coins = Coins;
        Assert.False(quests.HavePointReward(1));
        Assert.False(quests.ClaimPointReward(1, 10));
        group.AddPoint(12);
        Assert.True(quests.HavePointReward(1));
        Assert.False(quests.ClaimPointReward(1, 5));
        Assert.True(quests.ClaimPointReward(1, 10));
        Assert.False(quests.ClaimPointReward(1, 10));
        Assert.Equal(coins + 40, Coins);
        Assert.Equal(new[] { 10 }, group.ClaimedKeys);
        Assert.False(quests.HavePointReward(1));
        Assert.False(quests.HavePointReward(5));
    }

    [Fact]
    public void AStatQuestFollowsItsStatWhileItsRecordLives()
    {
        using var game = new PlayerGame();
        Use(Group(1), "{ \"id\": 11, \"groupId\": 1, \"statRequire\": { \"statId\": 903, \"value\": 3 } }");
        var quests = UserQuest.Ins!;
        var quest = quests.Find(11)!;
        Assert.Equal(1, quest.progress.value);
        UserData.SetStat(903, 3);
        Assert.Equal((3L, 1L), (quest.progress.value, quest.progress.lastValue));
        Assert.True(quest.CanClaim);
        UserData.SetStat(903, 2);
        Assert.Equal(3L, quest.progress.value);

        quests.UpdateNewGroup(quests.FindGroup(1)!);
        var rebuilt = quests.Find(11)!;
        Assert.Equal(2, rebuilt.progress.value);
        UserData.SetStat(903, 5);
        Assert.Equal((5L, 3L), (rebuilt.progress.value, quest.progress.value));
    }
}
