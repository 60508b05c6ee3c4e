using korvo;
using Quillo.Engine;
using Quillo.Engine.SaveGame;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Persistence;

public sealed class BackgroundSaveTests
{
    private static SaveGameSettings Settings(string folder) => new()
    {
        Encode = true,
        Password = DeploymentSettings.Get(SettingKeys.SavePassword),
        Encoder = SaveFileEncoder.Instance,
        Folder = folder,
    };

    private static T Saved<T>(PlayerDataGame game) where T : BaseUserData =>
        SaveGameStore.Load<T>(LocalData.EncodeString(typeof(T).Name), Settings(game.Folder))!;

    // holds the writer at its first job until released; lists every job's group in the order they ran
    private sealed class HeldWriter : IDisposable
    {
        public readonly List<string> Order = new();
        private readonly ManualResetEventSlim release = new(false);

        public HeldWriter(LocalData local) => local.BeforeBackgroundWrite = key =>
        {
            release.Wait();
            lock (Order) Order.Add(key);
        };

        public void Release() => release.Set();

        // lets the writer go a little later from another thread, while the main thread already waits for it
        public void ReleaseSoon() => new Thread(() =>
        {
            Thread.Sleep(50);
            release.Set();
        }) { IsBackground = true }.Start();

        public string[] Ran()
        {
            lock (Order) return Order.ToArray();
        }

        public void Dispose() => release.Set();
    }

    [Fact]
    public void BackgroundSavesAreWrittenInTheirOrderFromTheSnapshotTakenAtTheCall()
    {
        using var game = new PlayerDataGame();
        var user = LocalData.Get<UserData>()!;
        var currency = LocalData.Get<UserCurrency>()!;
        using var held = new HeldWriter(LocalData.Ins!);

        user.coins = 1;
        user.SaveInBackground();
        currency.coins = 2;
        currency.SaveInBackground();
        user.coins = 3;
        user.levels.Add(7);
        user.SaveInBackground();
        // changed after the last snapshot: not in the file until saved again
        user.coins = 4;

        Assert.False(user.dirty);
        Assert.Equal(3, LocalData.Ins!.PendingWrites);
        Assert.Equal(0, Saved<UserData>(game).coins);
        held.Release();
        LocalData.Ins.WaitForWrites();

        Assert.Equal(new[] { "UserData", "UserCurrency", "UserData" }, held.Ran());
        Assert.Equal(0, LocalData.Ins.PendingWrites);
        Assert.Equal(3, Saved<UserData>(game).coins);
        Assert.Equal(new[] { 7 }, Saved<UserData>(game).levels);
        Assert.Equal(2, Saved<UserCurrency>(game).coins);
    }

    public static TheoryData<string, Action<BaseUserData>> WritesAfterABackgroundSave => new()
    {
        { "a save", data => data.Save() },
        { "a pass", _ => LocalData.Ins!.SaveAll(true) },
    };

    [Theory]
    [MemberData(nameof(WritesAfterABackgroundSave))]
    public void AWriteOnTheMainThreadWaitsForTheBackgroundSavesBeforeIt(string kind, Action<BaseUserData> write)
    {
        using var game = new PlayerDataGame();
        var user = LocalData.Get<UserData>()!;
        var currency = LocalData.Get<UserCurrency>()!;
        using var held = new HeldWriter(LocalData.Ins!);
        user.coins = 5;
        user.SaveInBackground();
        user.coins = 6;
        currency.coins = 8;

        held.ReleaseSoon();
        write(currency);

        Assert.Equal(new[] { "UserData" }, held.Ran());
        Assert.Equal(0, LocalData.Ins!.PendingWrites);
        Assert.Equal(8, Saved<UserCurrency>(game).coins);
        // the pass wrote the newer coins over the background save's, never the other way round
        Assert.Equal(kind == "a pass" ? 6 : 5, Saved<UserData>(game).coins);
    }

    [Fact]
    public void ABackgroundSaveInsideASaveTogetherScopeIsWrittenByTheScopesPass()
    {
        using var game = new PlayerDataGame();
        var user = LocalData.Get<UserData>()!;
        var currency = LocalData.Get<UserCurrency>()!;
        using (LocalData.SaveTogether())
        {
            user.coins = 21;
            user.SaveInBackground();
            currency.coins = 22;
            currency.Save();
            Assert.Equal(0, LocalData.Ins!.PendingWrites);
            Assert.Equal(0, Saved<UserData>(game).coins);
        }
        Assert.False(user.dirty || currency.dirty);
        Assert.Equal(21, Saved<UserData>(game).coins);
        Assert.Equal(22, Saved<UserCurrency>(game).coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuitWaitsForAPendingBackgroundSave(bool saving)
    {
        using var game = new PlayerDataGame();
        var user = LocalData.Get<UserData>()!;
        using var held = new HeldWriter(LocalData.Ins!);
        user.coins = 12;
        user.SaveInBackground();
        LocalData.s_allowSave = saving;

        held.ReleaseSoon();
        game.Host.Quit();

        Assert.Equal(new[] { "UserData" }, held.Ran());
        Assert.Equal(12, Saved<UserData>(game).coins);
        game.Restart();
        Assert.Equal(12, LocalData.Get<UserData>()!.coins);
    }

    [Fact]
    public void AFailedBackgroundWriteLeavesTheGroupDirtyAndIsToldOnTheMainThread()
    {
        using var game = new PlayerDataGame();
        var user = LocalData.Get<UserData>()!;
        var path = game.PathOf(LocalData.EncodeString("UserData"));
        File.Delete(path);
        Directory.CreateDirectory(path);
        using var log = new LogCapture();
        game.Host.ExpectErrors("LocalData failed to save UserData");
        int told = 0;
        LocalData.Ins!.onSaveUnavailable += () => told++;

        user.coins = 9;
        user.SaveInBackground();
        Assert.False(user.dirty);
        // told by the frame after the write, on the main thread
        LocalData.WaitForWrites(game.Folder);
        game.Host.Advance(1);

        Assert.True(user.dirty);
        Assert.True(LocalData.Ins.SaveUnavailable);
        Assert.Equal(1, told);
        Assert.Contains("UserData", Assert.Single(log.Messages(LogLevel.Error)));

        // the next pass writes it
        Directory.Delete(path);
        game.Host.Advance(21);
        Assert.False(user.dirty);
        Assert.False(LocalData.Ins.SaveUnavailable);
        Assert.Equal(9, Saved<UserData>(game).coins);
    }

    [Fact]
    public void AGameStartedAgainOverTheFolderReadsWhatTheLastOneSavedInTheBackground()
    {
        using var game = new PlayerDataGame();
        var user = LocalData.Get<UserData>()!;
        var held = new HeldWriter(LocalData.Ins!);
        user.coins = 31;
        user.SaveInBackground();
        // the first game is dropped without a quit, its write still held
        game.Host.Dispose();
        held.ReleaseSoon();
        var next = new HeadlessHost(new HostOptions { DataPath = game.Folder });
        try { Assert.Equal(31, LocalData.Get<UserData>()!.coins); }
        finally { next.Dispose(); }
    }
}
