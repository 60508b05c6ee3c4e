using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

/// <summary>The season pass taking its season from the server while the profile syncs the arena.</summary>
public sealed class ArenaSeasonTests : IDisposable
{
    private readonly PlayerDataGame game = new();
    private readonly MainThreadScope main;
    private readonly List<IDisposable> owned = new();
    private const int LeagueStat = 905;
    private readonly UserArena arena;
    private int changed;

    public ArenaSeasonTests()
    {
        main = new MainThreadScope(game.Host);
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncArena = true };
        arena = UserArena.Ins!;
        arena.onNewSeason += () => changed++;
    }

    public void Dispose()
    {
        main.Dispose();
        game.Dispose();
        foreach (var o in owned) o.Dispose();
    }

    private void Update()
    {
        var check = arena.UpdateSeason();
        game.Host.Settle(check.ContinueWith(_ => { }));
        if (check.IsFaulted) throw check.Exception!.InnerException!;
    }

    [Fact]
    public void AServerSeasonChangeSetsTheLeagueOfTheLeagueStatAndTheSameSeasonOnlyTakesTheServersEnd()
    {
        var services = FunctionServices.Start(game.Host);
        owned.Add(services);
        arena.AddCanClaim(2, false);
        // the server's calendar: 30-day seasons from 2026-01-05, and the game starts on 2026-03-02
        Update();
        Assert.Equal((2, -1, 1, 1), (arena.season, arena.LeagueReward, arena.Level, changed));
        Assert.Equal(new DateTime(2026, 3, 6), arena.nextSeasonTime, TimeSpan.FromSeconds(1));
        Assert.False(arena.HaveRewardCanClaim);

        arena.nextSeasonTime = new DateTime(2030, 1, 1);
        Update();
        Assert.Equal((2, -1, 1), (arena.season, arena.LeagueReward, changed));
        Assert.Equal(new DateTime(2026, 3, 6), arena.nextSeasonTime, TimeSpan.FromSeconds(1));

        // later changes pick the league whose stat value the league stat holds, or none
        foreach (var (statValue, league, number) in new[] { (1, 2, 3), (0, 1, 4), (7, -1, 5) })
        {
            UserData.SetStat(LeagueStat, statValue);
            Clock.Advance(TimeSpan.FromDays(30));
            // a month on, the session has run out
            services.SignIn("player-1");
            Update();
            Assert.Equal((number, league, number - 1), (arena.season, arena.LeagueReward, changed));
        }
    }

    [Fact]
    public void AReplyWithoutASeasonChangesNothingAndAFailedCallFailsTheCheck()
    {
        owned.Add(CannedFunctions.Start(_ => "{\"seconds\": 60}"));
        arena.season = 5;
        var end = arena.nextSeasonTime = new DateTime(2026, 3, 1);
        Update();
        Assert.Equal((5, end, 0), (arena.season, arena.nextSeasonTime, changed));

        DeploymentSettings.Set(SettingKeys.CloudUrl, LocalServices.DownUrl());
        Assert.Equal("UNAVAILABLE", Assert.Throws<CloudFunctionException>(Update).Status);
        Assert.Equal((5, end, 0), (arena.season, arena.nextSeasonTime, changed));
    }

    [Fact]
    public void WithoutTheArenaSyncTheSeasonIsCountedOnTheDevice()
    {
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncArena = false };
        Update();
        Assert.Equal((1, Clock.Today.AddDays(ArenaAsset.Ins!.seasonDuration), 1), (arena.season, arena.nextSeasonTime, changed));
        Assert.Empty(CloudFunctions.Calls);
    }
}
