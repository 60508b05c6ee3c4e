using korvo;
using Quillo.Engine;
using Quillo.Engine.SaveGame;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Persistence;

public sealed class SaveFailureTests
{
    private const string UserDataFile = "VXNlckRhdGE=";

    private static SaveGameSettings Settings(string folder) => new()
    {
        Encode = true,
        Password = DeploymentSettings.Get(SettingKeys.SavePassword),
        Encoder = SaveFileEncoder.Instance,
        Folder = folder,
    };

    private static int SavedCoins(PlayerDataGame game) =>
        SaveGameStore.Load<UserData>(UserDataFile, Settings(game.Folder))!.coins;

    [Fact]
    public void AForcedSaveThatFailsStaysDirtyIsLoggedOnceAndTheNextPassWritesIt()
    {
        using var game = new PlayerDataGame();
        var data = LocalData.Get<UserData>()!;
        var path = game.PathOf(UserDataFile);
        File.Delete(path);
        Directory.CreateDirectory(path);
        using var log = new LogCapture();
        int told = 0;
        LocalData.Ins!.onSaveUnavailable += () => told++;

        data.coins = 3;
        data.Save();
        data.SaveAndNotify("coins");

        Assert.True(data.dirty);
        Assert.Contains("UserData", Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Equal(1, told);
        Assert.True(LocalData.Ins.SaveUnavailable);
        Directory.Delete(path);
        game.Host.Advance(21);
        Assert.False(data.dirty);
        Assert.False(LocalData.Ins.SaveUnavailable);
        Assert.Equal(3, SavedCoins(game));

        // once saving worked again, a new failure is told again, and a forced save that works ends it
        File.Delete(path);
        Directory.CreateDirectory(path);
        data.coins = 5;
        data.Save();
        Assert.Equal(2, told);
        Directory.Delete(path);
        data.Save();
        Assert.False(data.dirty);
        Assert.False(LocalData.Ins.SaveUnavailable);
        Assert.Equal(5, SavedCoins(game));
    }

    [Fact]
    public void GroupsMadeWhileTheDiskRefusesEveryFileAreHandedOutAndThePlayerIsToldOnce()
    {
        using var game = new PlayerDataGame();
        File.WriteAllText(game.Folder, "a file where the data folder should be");
        using var log = new LogCapture();
        int told = 0;
        LocalData.Ins!.onSaveUnavailable += () => told++;

        var user = LocalData.Get<UserData>()!;
        var currency = LocalData.Get<UserCurrency>()!;
        user.coins = 4;
        user.DirtyAndNotify("coins");
        game.Host.Advance(21);
        game.Host.Advance(21);

        Assert.Same(user, LocalData.Get<UserData>());
        Assert.Same(currency, LocalData.Get<UserCurrency>());
        Assert.True(user.dirty && currency.dirty);
        Assert.True(LocalData.Ins.SaveUnavailable);
        Assert.Equal(1, told);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.StartsWith("LocalData failed to save ", StringComparison.Ordinal)));
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("LocalData could not check the save folder", StringComparison.Ordinal));

        File.Delete(game.Folder);
        Directory.CreateDirectory(game.Folder);
        game.Host.Advance(21);
        Assert.False(user.dirty || currency.dirty);
        Assert.False(LocalData.Ins.SaveUnavailable);
        Assert.Equal(4, SavedCoins(game));
        Assert.Equal(1, told);
    }

    [Fact]
    public void ABlockedGroupIsLeftOutOfThePassWhileTheOthersAreWritten()
    {
        using var game = new PlayerDataGame();
        var user = LocalData.Get<UserData>()!;
        var currency = LocalData.Get<UserCurrency>()!;
        var blocked = game.PathOf(LocalData.EncodeString("UserCurrency"));
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        user.coins = currency.coins = 8;
        user.dirty = currency.dirty = true;

        LocalData.Ins!.SaveAll(false);

        Assert.False(user.dirty);
        Assert.True(currency.dirty);
        Assert.Equal(8, SavedCoins(game));
        Assert.True(LocalData.Ins.SaveUnavailable);
    }

    [Fact]
    public void AFirstRunIntoADataFolderThatDoesNotExistYetWritesTheGroup()
    {
        using var game = new PlayerDataGame();
        Assert.False(Directory.Exists(game.Folder));
        var data = LocalData.Get<UserData>()!;
        Assert.False(data.dirty);
        Assert.True(File.Exists(game.PathOf(UserDataFile)));
    }

    [Fact]
    public void AStartRemovesTheTemporaryFilesACrashLeftAndFinishesACommittedPass()
    {
        using var game = new PlayerDataGame();
        var user = LocalData.Get<UserData>()!;
        user.coins = 2;
        user.Save();
        var leftover = game.PathOf("." + UserDataFile + "." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(leftover, "half written");
        game.Restart();

        Assert.Equal(2, LocalData.Get<UserData>()!.coins);
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeKeptAsideIsNotWrittenOverUntilItCanBe()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        var start = new DateTime(2026, 4, 1, 10, 0, 0, DateTimeKind.Utc);
        var options = new HostOptions { DataPath = folder, VirtualNowUtc = start };
        var file = Path.Combine(folder, UserDataFile);
        try
        {
            using (new HeadlessHost(options)) LocalData.Get<UserData>()!.Save();
            var damaged = "not a save file"u8.ToArray();
            File.WriteAllBytes(file, damaged);
            var blocker = Path.Combine(folder, UserDataFile + ".unreadable-20260401T100000Z");
            Directory.CreateDirectory(Path.Combine(blocker, "x"));
            using var host = new HeadlessHost(options);
            using var log = new LogCapture();

            var data = LocalData.Get<UserData>()!;
            data.coins = 9;
            data.DirtyAndNotify("coins");
            LocalData.Ins!.SaveAll(true);

            Assert.Contains("could not be kept aside", Assert.Single(log.Messages(LogLevel.Warning)));
            Assert.Equal(damaged, File.ReadAllBytes(file));
            Assert.True(data.dirty);

            Directory.Delete(blocker, recursive: true);
            host.Advance(21);
            Assert.False(data.dirty);
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, UserDataFile + ".unreadable-*"))));
            Assert.Equal(9, SaveGameStore.Load<UserData>(UserDataFile, Settings(folder))!.coins);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }
}
