using korvo;
using Quillo.Tests.Data.Player;
using Quillo.Tests.Shell.Progress;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Shell.Core;

/// <summary>The core handler's upkeep of an Active progress track as its stat moves.</summary>
public sealed class CoreHandlerProgressTests
{
    [Theory]
    // the stat's moves, the milestones claimable after them (by requirement)
    [InlineData(new[] { 200 }, new[] { 0, 100, 200 })]
    [InlineData(new[] { 50, 450 }, new[] { 0, 100, 200, 400 })]
    [InlineData(new[] { 99 }, new[] { 0 })]
    public void A_gain_that_crosses_several_milestones_makes_each_claimable_and_each_pays_once(int[] moves, int[] claimable)
    {
        using var game = new PlayerGame();
        var track = TrackKit.Install();
        CoreHandler.Ins!.Init();
        foreach (var value in moves) UserData.SetStat(TrackKit.Stat, value);
        var group = UserProgress.Ins!.FindGroup(TrackKit.Stat)!;
        var open = track.progresses.Where(p => group.CanClaims.Contains(p.id)).ToList();
        Assert.Equal(claimable, open.Select(p => p.requireValue).Order());

        double coins = UserCurrency.Get(CoinId)!.Value;
        foreach (var milestone in open)
        {
            UserProgress.Ins.ClaimReward(track.id, milestone, false);
            UserProgress.Ins.ClaimReward(track.id, milestone, false);
        }
        // milestone i pays 10 + i coins, once
        Assert.Equal(coins + open.Sum(p => 10 + p.statValue), UserCurrency.Get(CoinId)!.Value);
        Assert.Empty(group.CanClaims);
        Assert.Equal(open.Select(p => p.id).Order(), group.Claimeds.Order());
    }
}
