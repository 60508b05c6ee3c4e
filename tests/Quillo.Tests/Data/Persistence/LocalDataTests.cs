/*
 * Checks the life of a player data group in LocalData: creation, loading, periodic, pause and quit
 * saves, deletion, damaged files and change notices. A test opens a PlayerDataGame, gets groups
 * through LocalData.Get, drives the host, then reads the file back through SaveGameStore with the
 * same encoding settings, so what is on disk is judged apart from the object in memory. Restart
 * keeps the folder but drops the cached groups, which makes the next Get load from the file. The
 * groups record their hook calls in calls and lastHook, which is how the order of hooks and writes
 * is seen.
 */
using System.Text;
using korvo;
using Quillo.Engine;
using Quillo.Engine.SaveGame;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Persistence;

public sealed class LocalDataTests
{
    /// <summary>
    /// The file name under which UserData is stored: the base64 form of the group name, as the
    /// identifier test below spells out.
    /// </summary>
    private const string UserDataFile = "VXNlckRhdGE=";

    /// <summary>
    /// Without a password the configured one is used, so the file opens as the game would open it;
    /// a test passes its own to show that a wrong one is refused.
    /// </summary>
    private static SaveGameSettings Settings(string folder, string? password = null) => new()
    {
        Encode = true,
        Password = password ?? DeploymentSettings.Get(SettingKeys.SavePassword),
        Encoder = SaveFileEncoder.Instance,
        Folder = folder,
    };

    [Fact]
    public void FirstRunCreatesWritesAndLeavesTheGroupClean()
    {
        using var game = new PlayerDataGame();
        var data = LocalData.Get<UserData>()!;
        // A group without a file gets OnInit and then OnLoad; one read from a file gets OnLoad
        // alone, as the restart test shows.
        Assert.Equal(new[] { "OnInit", "OnLoad" }, data.calls);
        Assert.False(data.dirty);
        Assert.True(File.Exists(game.PathOf(UserDataFile)));
        var saved = SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!;
        Assert.Equal("fresh", saved.name);
    }

    [Fact]
    public void SecondGetReturnsTheCachedGroupWithoutTouchingTheFile()
    {
        using var game = new PlayerDataGame();
        var first = LocalData.Get<UserData>()!;
        // With the file gone, a Get that went to disk would have to create it again, so its
        // absence afterwards proves the cache answered.
        File.Delete(game.PathOf(UserDataFile));
        Assert.Same(first, LocalData.Get<UserData>());
        Assert.False(File.Exists(game.PathOf(UserDataFile)));
    }

    [Fact]
    public void RestartLoadsSavedFieldsAndRunsOnlyOnLoad()
    {
        using var game = new PlayerDataGame();
        var data = LocalData.Get<UserData>()!;
        data.coins = 42;
        data.levels.AddRange(new[] { 1, 5 });
        data.Save();
        game.Restart();
        var loaded = LocalData.Get<UserData>()!;
        Assert.NotSame(data, loaded);
        Assert.Equal(42, loaded.coins);
        Assert.Equal(new[] { 1, 5 }, loaded.levels);
        Assert.Equal(new[] { "OnLoad" }, loaded.calls);
    }

    /// <summary>
    /// The damage is a function of the path because the truncated case needs the real file, of
    /// which it keeps the first 40 bytes. The last three cases are properly encoded files that fail
    /// later: at the password, at the JSON shape, or because there is no object inside.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> DamagedFiles => new()
    {
        { "garbage", _ => Encoding.ASCII.GetBytes("not a save file at all") },
        { "truncated", f => File.ReadAllBytes(f)[..40] },
        { "other password", _ => SaveFileEncoder.Instance.Encode("{\"coins\":3}", "otherwords") },
        { "other shape", _ => SaveFileEncoder.Instance.Encode("[1,2,3]", DeploymentSettings.Get(SettingKeys.SavePassword)) },
        { "no object", _ => SaveFileEncoder.Instance.Encode("null", DeploymentSettings.Get(SettingKeys.SavePassword)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsKeptAsideWithOneWarningAndTheGroupStartsFresh(string kind, Func<string, byte[]> damage)
    {
        using var game = new PlayerDataGame();
        var path = game.PathOf(UserDataFile);
        LocalData.Get<UserData>()!.coins = 7;
        LocalData.Get<UserData>()!.Save();
        var damaged = damage(path);
        // The bytes are replaced while the first game is still open, so the test relies on Restart
        // not saving over them.
        File.WriteAllBytes(path, damaged);
        game.Restart();
        using var log = new LogCapture();

        var data = LocalData.Get<UserData>()!;

        // 0 and not the saved 7: nothing of the old group is carried over, and the hooks run as on
        // a first start.
        Assert.Equal(0, data.coins);
        Assert.Equal(new[] { "OnInit", "OnLoad" }, data.calls);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.StartsWith("LocalData failed to UserData data with Exeception: ", warning);
        var aside = Assert.Single(Directory.GetFiles(game.Folder, UserDataFile + ".unreadable-*"));
        Assert.Contains(Path.GetFileName(aside), warning);
        // The file is set aside byte for byte, so the player's data can still be examined or
        // recovered.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The fresh group is already written under the normal name, so the next start does not
        // meet the damage again.
        Assert.Equal(0, SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.coins);
        Assert.False(warning.Contains(DeploymentSettings.Get(SettingKeys.SavePassword)), kind + ": the password reached the log");
    }

    [Fact]
    public void FailingOnLoadStartsFreshAndKeepsTheFileAside()
    {
        using var game = new PlayerDataGame();
        var data = LocalData.Get<BrokenLoad>()!;
        // The file written here is a good save; it is the OnLoad hook that throws on the next
        // start, and that is handled like an unreadable file.
        data.coins = 13;
        data.Save();
        game.Restart();
        using var log = new LogCapture();
        var fresh = LocalData.Get<BrokenLoad>()!;
        Assert.Equal(0, fresh.coins);
        Assert.Contains("load hook broke", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Single(Directory.GetFiles(game.Folder, LocalData.EncodeString("BrokenLoad") + ".unreadable-*"));
    }

    [Fact]
    public void PeriodicSaveWritesDirtyGroupsOnlyEveryTwentyUnscaledSeconds()
    {
        using var game = new PlayerDataGame();
        var dirty = LocalData.Get<UserData>()!;
        LocalData.Get<UserCurrency>();
        game.Host.Step();
        // Saving again would change the bytes even for equal data, so comparing them later shows
        // whether the clean group was written.
        var cleanBytes = File.ReadAllBytes(game.PathOf(LocalData.EncodeString("UserCurrency")));
        // Scaled time now stands still, so a save can only come from the unscaled clock.
        Time.timeScale = 0;
        dirty.coins = 5;
        dirty.DirtyAndNotify("coins");

        // 19.5 seconds is still short of the 20 second interval; the further 1 second makes 20.5
        // and triggers the write.
        game.Host.Advance(19.5);
        Assert.True(dirty.dirty);
        Assert.Equal(0, SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.coins);

        game.Host.Advance(1);
        Assert.False(dirty.dirty);
        Assert.Equal(5, SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.coins);
        Assert.Equal(cleanBytes, File.ReadAllBytes(game.PathOf(LocalData.EncodeString("UserCurrency"))));
    }

    [Fact]
    public void PauseWritesDirtyGroupsAfterEveryOnPauseAndResumeWritesNothing()
    {
        using var game = new PlayerDataGame();
        var dirty = LocalData.Get<UserData>()!;
        var clean = LocalData.Get<UserCurrency>()!;
        var cleanPath = game.PathOf(LocalData.EncodeString("UserCurrency"));
        var cleanBytes = File.ReadAllBytes(cleanPath);
        dirty.DirtyAndNotify("x");

        game.Host.SetPaused(true);
        Assert.Equal("OnPause", clean.calls[^1]);
        // The hook sets lastHook, so finding "paused" in the file proves that OnPause ran before
        // the group was written.
        Assert.Equal("paused", SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.lastHook);
        Assert.Equal(cleanBytes, File.ReadAllBytes(cleanPath));

        var userBytes = File.ReadAllBytes(game.PathOf(UserDataFile));
        // Marked dirty again so that a resume which did save would have something to write and the
        // comparison would catch it.
        dirty.dirty = true;
        game.Host.SetPaused(false);
        Assert.Equal(userBytes, File.ReadAllBytes(game.PathOf(UserDataFile)));
    }

    [Fact]
    public void QuitWritesEveryGroupAfterEveryOnQuit()
    {
        using var game = new PlayerDataGame();
        // Neither group is marked dirty by the test, yet both files must hold what OnQuit set:
        // quitting does not depend on the flag as the periodic save does.
        LocalData.Get<UserData>();
        LocalData.Get<UserCurrency>();
        game.Host.Quit();
        Assert.Equal("quit", SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.lastHook);
        Assert.Equal("quit", SaveGameStore.Load<UserCurrency>(LocalData.EncodeString("UserCurrency"), Settings(game.Folder))!.lastHook);
        // After quitting, Get gives null instead of creating a group, so late callers have to
        // expect null.
        Assert.Null(LocalData.Get<UserData>());
    }

    [Fact]
    public void GroupWhoseHookThrowsIsLoggedAndSkippedWhileTheOthersSave()
    {
        using var game = new PlayerDataGame();
        var broken = LocalData.Get<BrokenPause>()!;
        var other = LocalData.Get<UserData>()!;
        broken.coins = other.coins = 9;
        broken.dirty = other.dirty = true;
        using var log = new LogCapture();
        game.Host.ExpectErrors("pause hook broke");
        game.Host.SetPaused(true);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("pause hook broke"));
        // The flag stays set because the group was skipped, so its change is not mistaken for a
        // saved one. The other group is written in the same pass, with its 9 coins.
        Assert.True(broken.dirty);
        Assert.False(other.dirty);
        Assert.Equal(9, SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.coins);
    }

    [Fact]
    public void SaveAllWritesNothingWhileSavingIsOffButSaveStillWrites()
    {
        using var game = new PlayerDataGame();
        var data = LocalData.Get<UserData>()!;
        // The switch holds back SaveAll, even when it is called with true, so the file keeps the 0
        // coins of the first Get. A direct Save on the group does not heed it and writes the 1.
        LocalData.s_allowSave = false;
        data.coins = 1;
        LocalData.Ins!.SaveAll(true);
        Assert.Equal(0, SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.coins);
        data.Save();
        Assert.Equal(1, SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.coins);
    }

    [Fact]
    public void DeleteAllSparesPreventDeleteAndDeletedGroupsComeBackFresh()
    {
        using var game = new PlayerDataGame();
        var kept = LocalData.Get<UserData>()!;
        var gone = LocalData.Get<UserCurrency>()!;
        // This flag keeps both the cached object and its file through DeleteAll; the other group
        // loses both and is told once through OnDelete.
        kept.preventDelete = true;
        gone.coins = 3;
        int deletes = 0;
        gone.OnDelete += () => deletes++;

        LocalData.DeleteAll();

        Assert.Equal(1, deletes);
        Assert.Same(kept, LocalData.Get<UserData>());
        Assert.True(File.Exists(game.PathOf(UserDataFile)));
        Assert.False(File.Exists(game.PathOf(LocalData.EncodeString("UserCurrency"))));
        // Code that still holds the old object now has a detached one: the next Get builds a new
        // group through OnInit, with coins back at 0 instead of 3.
        var again = LocalData.Get<UserCurrency>()!;
        Assert.NotSame(gone, again);
        Assert.Equal(0, again.coins);
        Assert.Equal(new[] { "OnInit", "OnLoad" }, again.calls);
    }

    [Fact]
    public void TwoSavesOfTheSameGroupDifferButLoadBackEqual()
    {
        using var game = new PlayerDataGame();
        var data = LocalData.Get<UserData>()!;
        data.coins = 11;
        data.levels.Add(4);
        data.Save();
        var first = File.ReadAllBytes(game.PathOf(UserDataFile));
        var firstLoad = SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!;
        data.Save();
        var second = File.ReadAllBytes(game.PathOf(UserDataFile));
        var secondLoad = SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!;
        // The bytes must differ although nothing changed between the saves. That is why other
        // tests can take equal bytes as proof that no write happened, and why equality of content
        // is checked on the loaded objects.
        Assert.NotEqual(first, second);
        Assert.Equal(EngineJson.Serialize(firstLoad), EngineJson.Serialize(secondLoad));
        Assert.Equal(11, secondLoad.coins);
        Assert.Equal(new[] { 4 }, secondLoad.levels);
    }

    [Fact]
    public void FileIsBase64OfSaltVectorAndCiphertextWithNoPlainText()
    {
        using var game = new PlayerDataGame();
        var data = LocalData.Get<UserData>()!;
        data.name = "visible-name";
        data.Save();
        var text = File.ReadAllText(game.PathOf(UserDataFile));
        var raw = Convert.FromBase64String(text);
        // The decoded length is a whole number of 32-byte units and at least three of them (96
        // bytes), which leaves room for salt, vector and ciphertext.
        Assert.Equal(0, raw.Length % 32);
        Assert.True(raw.Length >= 96);
        Assert.DoesNotContain("visible-name", text);
        Assert.Throws<SaveGameException>(() => SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder, "wrongwords")));
    }

    /// <summary>
    /// Base64 turns 3 bytes into 4 characters: the 8 bytes of UserData give 12 characters with one
    /// padding sign, the 12 bytes of UserCurrency give 16 with none. On Windows "_win" is appended,
    /// so a name made on one platform may not match a file from another.
    /// </summary>
    [Theory]
    [InlineData("UserData", RuntimePlatform.LinuxPlayer, "VXNlckRhdGE=")]
    [InlineData("UserCurrency", RuntimePlatform.Android, "VXNlckN1cnJlbmN5")]
    [InlineData("UserData", RuntimePlatform.WindowsPlayer, "VXNlckRhdGE=_win")]
    public void IdentifierIsBase64OfTheShortName(string name, RuntimePlatform platform, string expected)
    {
        using var host = new HeadlessHost(new HostOptions { Platform = platform });
        Assert.Equal(expected, LocalData.EncodeString(name));
    }

    [Fact]
    public void SubscribingNotifiesOnceAtOnceAndDirtyAndNotifyReachesTheScope()
    {
        using var game = new PlayerDataGame();
        var data = LocalData.Get<UserData>()!;
        var seen = new List<string>();
        data.Subscribe("coins", d => seen.Add("handler"), notify: true);
        data.Subscribe("gems", d => seen.Add("silent"), notify: false);
        var observer = new Recorder();
        // Subscribing an observer has no notify argument here and still calls it at once, with the
        // scope it asked for.
        data.Subscribe(observer, "coins");
        Assert.Equal(new[] { "handler" }, seen);
        Assert.Equal(new[] { "coins" }, observer.scopes.Single());
        // Both listeners on "coins" are called a second time, giving two calls each, while the one
        // on "gems" stays silent because its scope was not named.
        data.DirtyAndNotify("coins");
        Assert.True(data.dirty);
        Assert.Equal(new[] { "handler", "handler" }, seen);
        Assert.Equal(2, observer.scopes.Count);
    }

    private sealed class Recorder : IObserver
    {
        public readonly List<string[]> scopes = new();
        public void OnNotify(IObservable data, string[] s) => scopes.Add(s);
    }
}
