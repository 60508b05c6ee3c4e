using korvo;
using korvo.remotedata;
using Quillo.Tests.Data.Player;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class UserProgressTests
{
    private const int Track = 903;

    private static ProgressDetail Milestone(int id) => StatProgressAsset.Ins!.FindGroup(Track)!.Find(id)!;

    private static RewardDetail Coins(int amount) =>
        new("") { currencies = { new CurrencyReward { contentId = 102, amount = new korvo.Range(amount, amount) } } };

    [Fact]
    public void AMilestoneIsClaimedOnceAfterItWasUnlocked()
    {
        using var game = new PlayerDataGame();
        var progress = UserProgress.Ins!;
        var group = progress.FindGroup(Track)!;
        Assert.Same(StatProgressAsset.Ins!.FindGroup(Track), group.Detail);
        var claimed = new List<bool>();
        var notified = 0;
        progress.onClaimed += (_, premium) => claimed.Add(premium);
        progress.Subscribe(Track.ToString(), _ => notified++, notify: false);

        progress.ClaimReward(Track, Milestone(1402), false);
        Assert.Empty(claimed);
        progress.UnlockProgress(Track, Milestone(1402));
        progress.UnlockProgress(Track, Milestone(1402));
        Assert.True(group.CanClaimReward(Milestone(1402), false));
        Assert.False(group.CanClaimReward(Milestone(1402), true));
        Assert.Equal(1, notified);

        progress.dirty = true;
        progress.ClaimReward(Track, Milestone(1402), false);
        progress.ClaimReward(Track, Milestone(1402), false);
        Assert.Equal(new[] { false }, claimed);
        Assert.False(progress.dirty);
        Assert.Equal(new[] { 1402 }, group.claimeds);
        Assert.Empty(group.canClaims);
        progress.UnlockProgress(Track, Milestone(1402));
        Assert.Empty(group.canClaims);
        progress.ClaimReward(777, Milestone(1402), false);
    }

    [Fact]
    public void PremiumUnlocksOnceAndKeepsItsOwnMilestones()
    {
        using var game = new PlayerDataGame();
        var progress = UserProgress.Ins!;
        foreach (var id in new[] { 1401, 1402 }) Milestone(id).premiumReward = Coins(5);
        var raised = 0;
        progress.onPremiumUnlocked += _ => raised++;
        Assert.True(progress.UnlockPremium(Track));
        Assert.False(progress.UnlockPremium(Track));
        Assert.False(progress.UnlockPremium(777));
        Assert.Equal(1, raised);
        progress.UnlockProgresses(Track, new List<ProgressDetail> { Milestone(1401), Milestone(1402) }, true);
        Assert.Equal(new[] { 1401, 1402 }, progress.FindGroup(Track)!.premiumCanClaims);
        Assert.Empty(progress.FindGroup(Track)!.canClaims);
        progress.Save();
        game.Restart();
        var group = UserProgress.Ins!.FindGroup(Track)!;
        Assert.True(group.premiumUnlocked);
        Assert.True(group.CanClaimReward(Milestone(1402), true));
    }

    [Fact]
    public void A_claim_is_saved_with_its_reward_so_a_game_that_ends_without_quitting_cannot_pay_it_again()
    {
        using var game = new PlayerDataGame();
        var milestone = Milestone(1402);
        UserProgress.Ins!.UnlockProgress(Track, milestone);
        UserProgress.Ins!.Save();
        double coins = UserCurrency.Get(102)!.Value;
        UserProgress.Ins!.ClaimReward(Track, milestone, false);

        game.Restart();
        Assert.Equal(coins + 50, UserCurrency.Get(102)!.Value);
        var group = UserProgress.Ins!.FindGroup(Track)!;
        Assert.Equal(new[] { 1402 }, group.claimeds);
        UserProgress.Ins!.ClaimReward(Track, Milestone(1402), false);
        Assert.Equal(coins + 50, UserCurrency.Get(102)!.Value);
    }

    [Fact]
    public void AMilestoneWithoutANormalRewardBecomesClaimableOnlyOnThePremiumTrackOnceBought()
    {
        using var game = new PlayerDataGame();
        var progress = UserProgress.Ins!;
        var group = progress.FindGroup(Track)!;
        var first = Milestone(1401);
        first.premiumReward = Coins(5);
        var unlocked = 0;
        progress.onUnlocked += _ => unlocked++;

        progress.UnlockProgress(Track, first);
        progress.UnlockProgresses(Track, new List<ProgressDetail> { first, Milestone(1402) }, true);
        Assert.Equal((0, 0, 0), (unlocked, group.CanClaims.Count, group.PremiumCanClaims.Count));

        progress.UnlockPremium(Track);
        progress.UnlockProgress(Track, first);
        Assert.Equal(1, unlocked);
        Assert.Empty(group.CanClaims);
        Assert.Equal(new[] { 1401 }, group.PremiumCanClaims);
        // a milestone of another track is refused
        progress.UnlockProgress(Track, StatProgressAsset.Ins!.FindGroup(908)!.progresses[0]);
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void AResetTakesTheTrackBackToItsStartPremiumIncluded()
    {
        using var game = new PlayerDataGame();
        var progress = UserProgress.Ins!;
        var reset = new List<StatProgressGroup>();
        progress.onReset += reset.Add;
        progress.UnlockProgress(Track, Milestone(1402));
        progress.UnlockProgress(Track, Milestone(1403));
        progress.UnlockPremium(Track);
        progress.ClaimReward(Track, Milestone(1402), false);

        var group = progress.ResetGroup(Track)!;
        Assert.Equal(new[] { group }, reset);
        Assert.Equal((false, 0, 0, 0, 0), (group.PaidPremium, group.CanClaims.Count, group.Claimeds.Count, group.PremiumCanClaims.Count, group.PremiumClaimeds.Count));
        Assert.Null(progress.ResetGroup(777));
        // a claimed milestone can be earned again
        progress.UnlockProgress(Track, Milestone(1402));
        Assert.Equal(new[] { 1402 }, group.CanClaims);
    }

    [Fact]
    public void TheDocumentsListsWinAtTheMergeButNeverTakeABoughtPremiumAway()
    {
        using var game = new PlayerGame(cloud: true);
        var progress = UserProgress.Ins!;
        progress.UnlockPremium(Track);
        progress.UnlockProgress(Track, Milestone(1402));
        progress.CreateRemoteUpdater();
        var doc = new FirestoreUserData { Progresses = new() { ["903"] = new RemoteProgressGroup { Id = Track, Claimeds = [1402] } } };
        RemoteDataManager.Deliver(doc, existed: true);

        var group = progress.FindGroup(Track)!;
        Assert.True(group.PaidPremium);
        Assert.Equal(new[] { 1402 }, group.Claimeds);
        Assert.Empty(group.CanClaims);
        Assert.True(progress.dirty);
        // the tracks the document lacked are added to it one by one
        Assert.Equal(new[] { "Progresses.908", "Progresses.910" }, doc.TakeRequests().Select(r => r.Key));
    }
}
