using korvo;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class UserQuestTests
{
    private const int Daily = 1501, Login = 1511, OpenChests = 1512, LoginAction = 2004625552, ChestAction = 234417996;

    [Fact]
    public void AnActionMovesOnlyTheUnclaimedQuestsThatWaitForIt()
    {
        using var game = new PlayerDataGame();
        var quests = UserQuest.Ins!;
        Assert.Equal(QuestAsset.Ins!.Quests.Select(q => q.id).Order(), quests.datas.Keys.Order());
        var updated = new List<int[]>();
        quests.onQuestUpdated += list => updated.Add(list.Select(q => q.DetailId).ToArray());
        quests.dirty = false;

        UserQuest.DoAction(new ActionData(ChestAction, 801, 0, 0), 2);
        UserQuest.DoAction(new ActionData(ChestAction, 802, 0, 0), 1, new List<Quest> { quests.Find(Login)! });
        var chests = quests.Find(OpenChests)!;
        Assert.Equal((2L, 0L), (chests.progress.value, chests.progress.lastValue));
        Assert.False(chests.CanClaim);
        Assert.Equal(new[] { new[] { OpenChests } }, updated);
        Assert.True(quests.dirty);

        UserQuest.DoAction(new ActionData(ChestAction, 801, 0, 0), 1);
        Assert.Equal((3L, 2L), (chests.progress.value, chests.progress.lastValue));
        Assert.True(chests.CanClaim);
        chests.claimed = true;
        UserQuest.DoAction(new ActionData(ChestAction, 801, 0, 0), 1);
        Assert.Equal(3L, chests.progress.value);
        Assert.Equal(2, updated.Count);
    }

    [Fact]
    public void AGroupHasARewardWhileAClaimableQuestIsUnclaimed()
    {
        using var game = new PlayerDataGame();
        var quests = UserQuest.Ins!;
        Assert.False(quests.HaveReward(Daily));
        UserQuest.DoAction(new ActionData(LoginAction, 0, 0, 0), 1);
        Assert.Equal(1, quests.Find(Login)!.RequireValue);
        Assert.True(quests.HaveReward(Daily));
        quests.Find(Login)!.claimed = true;
        Assert.False(quests.HaveReward(Daily));
        Assert.False(quests.HaveReward(12345));
    }

    [Theory]
    [InlineData(0, new int[0], false)]
    [InlineData(9, new int[0], false)]
    [InlineData(10, new int[0], true)]
    [InlineData(10, new[] { 10 }, false)]
    [InlineData(30, new[] { 10 }, true)]
    [InlineData(30, new[] { 10, 30 }, false)]
    public void APointRewardIsDueAtItsPointUntilTaken(long points, int[] claimed, bool expected)
    {
        using var game = new PlayerDataGame();
        var quests = UserQuest.Ins!;
        var group = quests.FindGroup(Daily)!;
        group.points = points;
        group.claimedPoints.AddRange(claimed);
        Assert.Equal(expected, quests.HavePointReward(Daily));
        Assert.False(quests.HavePointReward(12345));
    }

    [Fact]
    public void QuestProgressSurvivesARestart()
    {
        using var game = new PlayerDataGame();
        UserQuest.DoAction(new ActionData(ChestAction, 801, 0, 0), 2);
        UserQuest.Ins!.FindGroup(Daily)!.claimedPoints.Add(10);
        UserQuest.Ins!.Save();
        game.Restart();
        Assert.Equal(2L, UserQuest.Ins!.Find(OpenChests)!.progress.value);
        Assert.Equal(new[] { 10 }, UserQuest.Ins!.FindGroup(Daily)!.claimedPoints);
    }

    [Fact]
    public void APackageGroupWithoutALayerAnswersThePackagesOwnBundles()
    {
        using var game = new PlayerDataGame();
        var package = IAPPackageAsset.Ins!.Packages[0];
        var group = new InStorePackageGroup(IAPPackageAsset.Ins!.FindGroup(package.groupId)!);
        Assert.Same(package.rewards, group.GetRewards(package));
        group.layerId = 77;
        Assert.Same(package.rewards, group.GetRewards(package));
        Assert.Same(IAPPackageAsset.Ins!.FindGroup(package.groupId), group.Detail);
    }
}
