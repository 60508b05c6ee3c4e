using korvo;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class UserProgressTests
{
    private const int Track = 903;

    private static ProgressDetail Milestone(int id) => StatProgressAsset.Ins!.FindGroup(Track)!.Find(id)!;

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

        progress.ClaimReward(Track, Milestone(1401), false);
        Assert.Empty(claimed);
        progress.UnlockProgress(Track, Milestone(1401));
        progress.UnlockProgress(Track, Milestone(1401));
        Assert.True(group.CanClaimReward(Milestone(1401), false));
        Assert.False(group.CanClaimReward(Milestone(1401), true));
        Assert.Equal(1, notified);

        progress.dirty = true;
        progress.ClaimReward(Track, Milestone(1401), false);
        progress.ClaimReward(Track, Milestone(1401), false);
        Assert.Equal(new[] { false }, claimed);
        Assert.False(progress.dirty);
        Assert.Equal(new[] { 1401 }, group.claimeds);
        Assert.Empty(group.claimables);
        progress.UnlockProgress(Track, Milestone(1401));
        Assert.Empty(group.claimables);
        progress.ClaimReward(777, Milestone(1401), false);
    }

    [Fact]
    public void PremiumUnlocksOnceAndKeepsItsOwnMilestones()
    {
        using var game = new PlayerDataGame();
        var progress = UserProgress.Ins!;
        var raised = 0;
        progress.onPremiumUnlocked += _ => raised++;
        Assert.True(progress.UnlockPremium(Track));
        Assert.False(progress.UnlockPremium(Track));
        Assert.False(progress.UnlockPremium(777));
        Assert.Equal(1, raised);
        progress.UnlockProgresses(Track, new List<ProgressDetail> { Milestone(1401), Milestone(1402) }, true);
        Assert.Equal(new[] { 1401, 1402 }, progress.FindGroup(Track)!.premiumClaimables);
        Assert.Empty(progress.FindGroup(Track)!.claimables);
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
}
