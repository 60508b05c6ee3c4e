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
    private readonly UserArena arena;
    private int changed;

    public ArenaSeasonTests()
    {
        main = new MainThreadScope(game.Host);
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncArena = true };
        arena = UserArena.Ins!;
        arena.onSeasonChanged += () => changed++;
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
    public void ADifferentSeasonStartsAnewAndTheSameOneOnlyTakesTheServersEnd()
    {
        owned.Add(FunctionServices.Start(game.Host));
        arena.league = 3;
        arena.claimableLevels.Add(2);
        // the server's calendar: 30-day seasons from 2026-01-05, and the game starts on 2026-03-02
        Update();
        Assert.Equal((2, 0, 3, 1), (arena.season, arena.league, arena.lastSeasonLeague, changed));
        Assert.Equal(new DateTime(2026, 3, 6), arena.nextSeasonTime, TimeSpan.FromMilliseconds(1));
        Assert.False(arena.HaveRewardCanClaim);

        arena.league = 1;
        arena.nextSeasonTime = new DateTime(2030, 1, 1);
        Update();
        Assert.Equal((2, 1, 1), (arena.season, arena.league, changed));
        Assert.Equal(new DateTime(2026, 3, 6), arena.nextSeasonTime, TimeSpan.FromMilliseconds(1));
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
