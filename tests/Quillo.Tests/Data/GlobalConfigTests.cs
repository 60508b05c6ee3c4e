/*
 * Checks what the global configuration answers without a profile, how a selected profile changes
 * those answers, what a freshly built config holds, how the main mixer group is found, and which
 * text a language code gives. Each test starts its own HeadlessHost before it reads
 * GlobalConfig.Ins, and the host is disposed when its scope ends. Tests that need particular
 * profile values assign SelectedProfile directly, as the flags and addresses answer from it. The
 * generated-path test works in a temporary assets folder and has to set Resources.Root back
 * afterwards.
 */
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data;

public sealed class GlobalConfigTests
{
    /// <summary>
    /// Asks GlobalConfig.Ins again at each use instead of keeping it, so no test holds on to the
    /// config of an earlier test's host.
    /// </summary>
    private static GlobalConfig Config => GlobalConfig.Ins!;

    [Fact]
    public void AnswersWithoutAProfile()
    {
        using var host = new HeadlessHost();
        Assert.Null(Config.SelectedProfile);
        // Without a profile the logging and cheat flags answer true, while sign-in, storage and
        // the syncs answer false.
        Assert.Equal((true, true, true, true), (Config.VerboseLog, Config.DebugLog, Config.CheatEnabled, Config.CheatNewDay));
        Assert.Equal((false, false, false, false, false), (Config.AuthenticateUser, Config.StoreRemoteData, Config.SyncDate, Config.SyncArena, Config.LogRestApi));
        Assert.Equal("", Config.FakeUserId);
        Assert.Equal(ProfileConfig.DefaultLeaderboardUrl, Config.LeaderboardURL);
        // The game service has no address of its own here: it follows the leaderboard address,
        // with a profile as well as without one.
        Assert.Equal(Config.LeaderboardURL, Config.GameServiceURL);
        Assert.Equal((LaunchEnvironment.Local, false), (Config.Environment, Config.UsePhoton));
    }

    [Fact]
    public void TheShippedDesktopProfileKeepsTheServicesOff()
    {
        using var host = new HeadlessHost();
        // The profile found by id is assigned by hand below, because SelectedProfile starts out
        // null in a new host.
        var profile = Config.FindSelectedProfile()!;
        Assert.Equal("Desktop", profile.name);
        Config.SelectedProfile = profile;
        Assert.Equal((false, false, false, false, false), (Config.AuthenticateUser, Config.StoreRemoteData, Config.SyncDate, Config.SyncArena, Config.LogRestApi));
        // Without a profile this flag is true, so the false can only come from the Desktop
        // profile.
        Assert.False(Config.CheatEnabled);
        // Single throws unless exactly one profile bears the name, so a renamed or doubled
        // "Online" fails here.
        var online = Profiles.Ins!.profiles.Single(p => p.name == "Online");
        Config.SelectedProfile = online;
        Assert.Equal((true, true, true, true, true), (Config.AuthenticateUser, Config.StoreRemoteData, Config.SyncDate, Config.SyncArena, Config.LogRestApi));
        Assert.Equal(3, Config.languages.Count);
        Assert.Equal("http://127.0.0.1:8890", online.leaderboardUrl);
    }

    [Fact]
    public void SelectionTakesTheFirstMatchAndNoneWhenNothingMatches()
    {
        using var host = new HeadlessHost();
        var profiles = Profiles.Ins!.profiles;
        // The twin goes ahead of the shipped profiles with the id that is selected by default.
        // Getting it back shows that list order decides between equal ids.
        profiles.Insert(0, new ProfileConfig("twin") { id = 1 });
        Assert.Equal("twin", Config.FindSelectedProfile()!.name);
        // An id that no profile has gives null; the search does not fall back to the first
        // profile.
        Config.selectedProfileId = 12345;
        Assert.Null(Config.FindSelectedProfile());
    }

    /// <summary>
    /// Storage is on only when both flags are set: store without sign-in gives false, and so does
    /// sign-in without store.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void StoreRemoteDataNeedsSignIn(bool store, bool auth, bool expected)
    {
        using var host = new HeadlessHost();
        Config.SelectedProfile = new ProfileConfig("p") { storeRemoteData = store, authenticateUser = auth };
        Assert.Equal(expected, Config.StoreRemoteData);
    }

    [Fact]
    public void ProfileAndLeaderboardAddressesComeFromTheProfile()
    {
        using var host = new HeadlessHost();
        Config.SelectedProfile = new ProfileConfig("p") { leaderboardUrl = "http://lb.example", fakeUserId = "u1", environment = LaunchEnvironment.Staging, usePhoton = true };
        Assert.Equal(("http://lb.example", "http://lb.example", "u1", LaunchEnvironment.Staging, true),
            (Config.LeaderboardURL, Config.GameServiceURL, Config.FakeUserId, Config.Environment, Config.UsePhoton));
    }

    [Fact]
    public void DefaultsOfTheCode()
    {
        using var host = new HeadlessHost();
        // Built with new rather than read through Ins, so the values below are those the class
        // itself sets, not those of a shipped asset.
        var fresh = new GlobalConfig();
        Assert.Equal((true, -1, 1, 360, "WEB_CLIENTID", "music", "sfx", "ingame-sfx"),
            (fresh.adsEnabled, fresh.screenSleepMode, fresh.stalenessDays, fresh.targetDPI, fresh.googleWebClientId, fresh.musicParam, fresh.sfxParam, fresh.ingameSfxParam));
        // the settings' address; this test process points it at a port nobody answers on
        Assert.Equal(DeploymentSettings.Get(SettingKeys.TrackingServer), fresh.trackingServer);
        Assert.Equal(NoTrackingServer.Url, fresh.trackingServer);
        var push = new PushNotificationConfig();
        Assert.Equal((8, 7), (push.hourToPush, push.days));
        var third = ThirdPartyConfig.Ins!;
        // IsType accepts the exact class only, so a subclass or another implementation fails here.
        Assert.IsType<TrackingConfig>(third.trackingConfig);
        Assert.IsType<AdsConfig>(third.adsConfig);
        Assert.Equal(3, third.pushNotiConfig.contents.Count);
        Assert.False(third.mobileDefine.useMaxSDK);
    }

    [Fact]
    public void TheMainMixerGroupIsFoundOnceItsMixerExists()
    {
        using var host = new HeadlessHost();
        // The null given before a mixer exists must not stick: the same property has to find the
        // group once "Main" is created.
        Assert.Null(Config.mainMixer);
        var mixer = Quillo.Engine.Audio.AudioMixer.Create("Main");
        Assert.Same(mixer.master, Config.mainMixer);
        var music = mixer.AddGroup("Music", null, "music");
        // An assigned group wins over the one found by the lookup, which would be the master
        // group.
        Config.mainMixer = music;
        Assert.Same(music, Config.mainMixer);
        // The group is saved as a path of names, from the mixer through its parents: "Main", then
        // "Master", then "Music".
        Assert.Contains("\"mainMixer\":\"Main/Master/Music\"", EngineJson.Serialize(Config));
    }

    [Fact]
    public void GenPathIsCreated()
    {
        // The random part of the name keeps runs on the same machine from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "quillo-gen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The host is declared inside the try block, so it is disposed before the finally
            // block deletes its assets folder.
            using var host = new HeadlessHost(new HostOptions { AssetsPath = folder });
            var path = GlobalConfig.GenPath();
            // The expected path is the assets folder plus a fixed tail with forward slashes,
            // compared as plain text, so a platform separator in the tail would fail.
            Assert.Equal(folder + "/_Game/Scripts/_gen", path);
            Assert.True(Directory.Exists(path));
        }
        finally
        {
            // Points the resources back at the assets beside the test binaries, so that later
            // tests do not look in the deleted folder.
            Resources.Root = Path.Combine(AppContext.BaseDirectory, "assets");
            Directory.Delete(folder, true);
        }
    }
}

/// <summary>
/// Covers language names looked up by code and the translation of single terms.
/// </summary>
public sealed class LanguageTextTests
{
    /// <summary>
    /// Codes are matched by exact case: "fr" gives "Français" but "FR" does not. An unknown code
    /// and null both end at "English".
    /// </summary>
    [Theory]
    [InlineData("en", "English")]
    [InlineData("fr", "Français")]
    [InlineData("FR", "English")]
    [InlineData("de", "English")]
    [InlineData(null, "English")]
    public void FindLanguageText(string? code, string expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, GlobalConfig.Ins!.FindLanguageText(code));
    }

    [Fact]
    public void OnlyTermsAreTranslated()
    {
        using var host = new HeadlessHost();
        // Text that is not a term comes back unchanged, and so does a term without an entry, so a
        // missing translation shows its key.
        Assert.Equal("Plain text", "Plain text".ToLocalized());
        Assert.Equal("TXT_NO_SUCH_TERM", "TXT_NO_SUCH_TERM".ToLocalized());
        Assert.Equal("English", "TXT_LANGUAGE_EN".ToLocalized());
        // A language is named in its own language: even with "fr" passed, the Spanish entry reads
        // "Español".
        Assert.Equal("Español", "TXT_LANGUAGE_ES".ToLocalized(true, "fr"));
    }
}
