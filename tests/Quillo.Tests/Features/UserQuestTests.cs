using korvo;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class UserQuestTests
{
    private const int Daily = 1501, Login = 1511, Breeds = 1515, WeeklyBreeds = 1551, WeeklyHighBreeds = 1552, LoginAction = 2004625552, ChestAction = 234417996;

    [Fact]
    public void AnActionMovesOnlyTheUnclaimedQuestsThatWaitForIt()
    {
        using var game = new PlayerDataGame();
        var quests = UserQuest.Ins!;
        Assert.Empty(quests.datas);
        _ = quests.UpdateNewDayLogin(null);
        Assert.Contains(Breeds, quests.datas.Keys);
        var updated = new List<int[]>();
        quests.onQuestUpdated += list => updated.Add(list.Select(q => q.DetailId).ToArray());
        quests.dirty = false;

        UserQuest.DoAction(GameActions.BreedAction(1), 1);
        UserQuest.DoAction(new ActionData(ChestAction, 802, 0, 0), 1, new List<Quest> { quests.Find(Login)! });
        var breeds = quests.Find(Breeds)!;
        var weekly = quests.Find(WeeklyBreeds) ?? quests.Find(WeeklyHighBreeds)!;
        Assert.Equal((1L, 0L), (breeds.progress.value, breeds.progress.lastValue));
        Assert.False(breeds.CanClaim);
        // the weekly level-3 quest refuses a level-1 child
        Assert.Equal(weekly.DetailId == WeeklyBreeds ? 1L : 0L, weekly.progress.value);
        Assert.Equal(weekly.DetailId == WeeklyBreeds ? new[] { Breeds, WeeklyBreeds } : new[] { Breeds }, updated[0]);
        Assert.Equal(new[] { Login }, updated[1]);
        Assert.True(quests.dirty);

        UserQuest.DoAction(GameActions.BreedAction(3), 1);
        Assert.Equal((2L, 1L), (breeds.progress.value, breeds.progress.lastValue));
        Assert.True(breeds.CanClaim);
        breeds.claimed = true;
        UserQuest.DoAction(GameActions.BreedAction(3), 1);
        Assert.Equal(2L, breeds.progress.value);
    }

    [Fact]
    public void AGroupHasARewardWhileAClaimableQuestIsUnclaimed()
    {
        using var game = new PlayerDataGame();
        var quests = UserQuest.Ins!;
        _ = quests.UpdateNewDayLogin(null);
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
    [InlineData(25, new[] { 10 }, true)]
    [InlineData(49, new[] { 10, 25 }, false)]
    [InlineData(50, new[] { 10, 25 }, true)]
    public void APointRewardIsDueAtItsPointUntilTaken(int points, int[] claimed, bool expected)
    {
        using var game = new PlayerDataGame();
        var quests = UserQuest.Ins!;
        _ = quests.UpdateNewDayLogin(null);
        var group = quests.FindGroup(Daily)!;
        group.point = points;
        group.pointClaimeds.AddRange(claimed);
        Assert.Equal(expected, quests.HavePointReward(Daily));
        Assert.False(quests.HavePointReward(12345));
    }

    [Fact]
    public void QuestProgressSurvivesARestart()
    {
        using var game = new PlayerDataGame();
        _ = UserQuest.Ins!.UpdateNewDayLogin(null);
        UserQuest.DoAction(GameActions.BreedAction(1), 2);
        UserQuest.Ins!.FindGroup(Daily)!.pointClaimeds.Add(10);
        UserQuest.Ins!.Save();
        game.Restart();
        Assert.Equal(2L, UserQuest.Ins!.Find(Breeds)!.progress.value);
        Assert.Equal(new[] { 10 }, UserQuest.Ins!.FindGroup(Daily)!.pointClaimeds);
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
