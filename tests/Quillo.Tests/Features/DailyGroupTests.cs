using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class DailyGroupTests
{
    [Fact]
    public void ASeasonStartsOnlyOnceTheStoredTimeHasPassedAndKeepsTheLeagueRewardWaiting()
    {
        using var game = new PlayerDataGame();
        var arena = UserArena.Ins!;
        var changed = 0;
        arena.onNewSeason += () => changed++;
        arena.UpdateSeason();
        Assert.Equal((1, Clock.Today.AddDays(30)), (arena.season, arena.nextSeasonTime));
        arena.leagueReward.Value = 2;
        arena.AddCanClaim(1, false);
        Assert.True(arena.HaveRewardCanClaim);

        Clock.Advance(TimeSpan.FromDays(29));
        arena.UpdateSeason();
        Assert.Equal((1, true), (arena.season, arena.HaveRewardCanClaim));
        Clock.Advance(TimeSpan.FromDays(1));
        arena.UpdateSeason();
        // a local season change keeps the league reward waiting
        Assert.Equal((2, 2), (arena.season, arena.LeagueReward));
        Assert.False(arena.HaveRewardCanClaim);
        Assert.Equal(2, changed);
    }

    [Fact]
    public void TheOnlineTrackRenewsOncePerDay()
    {
        using var game = new PlayerDataGame();
        var online = UserOnlineReward.Ins!;
        var refreshed = 0;
        online.onRefreshed += () => refreshed++;
        online.UpdateNewDayLogin();
        Assert.Equal(Clock.Today.AddDays(1), online.refreshTime.LocalTime);
        Assert.Equal(new[] { 5, 10, 30 }, online.Rewards.Select(r => r.Detail!.minutes));
        online.onlineDuration = 90;
        online.onlineRewards[1701].claimed = true;
        online.DisableFirstTime();
        // the same day and a new day before the refresh time roll nothing
        online.UpdateLogin();
        online.UpdateNewDayLogin();
        Assert.Equal((90f, false), (online.onlineDuration, online.FirstTimeReceive));

        var due = online.refreshTime.LocalTime;
        Clock.SetVirtual(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(due, DateTimeKind.Unspecified), Clock.TimeZone).AddMinutes(1));
        online.UpdateNewDayLogin();
        Assert.Equal((0f, 0, true), (online.onlineDuration, online.Rewards.Count(r => r.Claimed), online.FirstTimeReceive));
        Assert.Equal(due.AddDays(1), online.refreshTime.LocalTime);
        Assert.Equal(2, refreshed);
        Assert.True(online.dirty);
    }

    [Fact]
    public void TheWheelAndBoxesTakeTheirTurnForTheirDays()
    {
        using var game = new PlayerDataGame();
        var gatcha = UserGatcha.Ins!;
        Assert.Null(gatcha.Spin);
        gatcha.UpdateNewDayLogin();
        Assert.Same(GatchaAsset.Ins!.spins[0], gatcha.Spin!.Detail);
        Assert.Null(gatcha.LuckyBoxes);
        Assert.Equal(Clock.Today.AddDays(4), gatcha.endTime);
        Clock.Advance(TimeSpan.FromDays(3));
        gatcha.UpdateNewDayLogin();
        Assert.True(gatcha.Spin!.FreeSpin);
        gatcha.Save();
        game.Restart();
        Assert.Same(GatchaAsset.Ins!.spins[0], UserGatcha.Ins!.Spin!.Detail);
        // the restarted game's virtual clock starts again from the first day
        Clock.Advance(TimeSpan.FromDays(4));
        UserGatcha.Ins!.UpdateNewDayLogin();
        Assert.Null(UserGatcha.Ins!.Spin);
        Assert.Same(GatchaAsset.Ins!.luckyBoxes[0], UserGatcha.Ins!.LuckyBoxes!.Detail);
    }
}
