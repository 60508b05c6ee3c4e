/*
 * Checks the lock state kept per feature. UserData holds one record per FeatureConfig, takes its
 * first state from the config and saves it. After a restart the saved state wins for features that
 * still have a config, records without one go, and new configs bring their authored state. The
 * tests use the features the game itself authors, as PlayerGame replaces just stats, attributes
 * and currencies.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data.Player;

public sealed class FeatureTests
{
    private const int OnlineReward = 1301, Arena = 1303;

    [Fact]
    public void ANewPlayerHasOneRecordPerConfigInItsAuthoredLockState()
    {
        using var game = new PlayerGame();
        Assert.Equal(new[] { (1301, false), (1302, false), (1303, true), (1304, false) },
            UserData.Features.Select(f => (f.Id, f.Locked)));
        Assert.True(UserData.FindFeature(OnlineReward)!.Unlocked);
        Assert.Equal("Arena", UserData.FindFeature(Arena)!.ToString());
        Assert.Null(UserData.FindFeature(999));
    }

    [Fact]
    public void UnlockAlwaysMarksAndNotifiesTheConfigName()
    {
        using var game = new PlayerGame();
        var data = UserData.Ins!;
        var log = new ScopeLog(data, "Arena", "OnlineReward", "1303", "");
        UserData.FindFeature(Arena)!.Unlock();
        Assert.True(data.dirty);
        // Cleared by hand, so the next check shows that unlocking OnlineReward, which is already
        // unlocked, still marks the data.
        data.dirty = false;
        UserData.FindFeature(OnlineReward)!.Unlock();
        Assert.True(data.dirty);
        Assert.Equal(new[] { "Arena", "OnlineReward" }, log.Heard);
        Assert.True(UserData.FindFeature(Arena)!.Unlocked);
    }

    [Fact]
    public void LockStatesComeBackAndFollowTheConfigsAfterARestart()
    {
        using var game = new PlayerGame();
        UserData.FindFeature(Arena)!.Unlock();
        game.Host.Quit();
        game.Host.Dispose();
        using var host = new HeadlessHost(new HostOptions { DataPath = game.Folder });
        // The configs are edited before UserData is first read in this host, because that read
        // matches them with the saved records.
        var configs = GameDefinitionAsset.Ins!.features;
        configs.RemoveAll(c => c.id == OnlineReward);
        configs.Add(new FeatureConfig("Shop") { id = 1305, locked = true });

        // Arena (1303) is authored locked but comes back unlocked from the save, while the new
        // 1305 takes its locked state from the config.
        Assert.Equal(new[] { (1302, false), (1303, false), (1304, false), (1305, true) },
            UserData.Features.Select(f => (f.Id, f.Locked)));
        Assert.Same(configs.Find(c => c.id == Arena), UserData.FindFeature(Arena)!.Config);
    }

    [Fact]
    public void WithoutAuthoredFeaturesTheFourBuiltInOnesAreTracked()
    {
        using var host = new HeadlessHost();
        var defs = GameDefinitionAsset.Ins!;
        defs.features.Clear();
        // Init runs on the emptied list, and four features are tracked again. Here Arena starts
        // unlocked, unlike the authored one.
        defs.Init();
        Assert.Equal(new[] { "OnlineReward", "Achievement", "Arena", "Gatcha" }, UserData.Features.Select(f => f.ToString()));
        Assert.All(UserData.Features, f => Assert.False(f.Locked));
    }
}
