using System.Text;
using korvo;
using Quillo.Backend.Pictures;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class CreaturePictureTests
{
    private static readonly byte[] Png = new Texture2D(4, 4).EncodeToPNG();

    /// <summary>The creature service of a player whose local opponents already exist, so its creation fetches nothing.</summary>
    internal static CreatureDataController Service(string storeUrl)
    {
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, storeUrl);
        var save = UserSaveData.Ins!;
        save.enemyLocalDataSaveds ??= Enumerable.Range(0, 10).Select(i => new CreatureCollectionData { id = "0_" + i, level = 1 }).ToList();
        return CreatureDataController.Ins!;
    }

    internal static T Wait<T>(HeadlessHost host, Task<T> task)
    {
        var frame = host.FrameTime;
        host.FrameTime = 0;
        try { return host.Result(task); }
        finally { host.FrameTime = frame; }
    }

    // the test thread is the game's frame thread, so outside calls run on the pool and are waited for here
    private static T Off<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    private static LoopbackServer Store(int status = 200) =>
        new(_ => status == 200 ? LoopbackServer.Reply(200, "OK", Png, "image/png") : LoopbackServer.Reply(status, "Not Found", ""));

    [Fact]
    public void OneTrimOfAFullCacheRemovesTheOldestPictureOnly()
    {
        using var game = new PlayerDataGame();
        var service = Service(LocalServices.DownUrl());
        var cache = CreatureDataController.creatureAvatarTemporarySaved;
        for (int i = 0; i < 31; i++) cache["1_" + i + "_1"] = new Texture2D(1, 1).CreateSprite();

        service.RemoveSpriteFromLocalSaved("");
        Assert.Equal(30, cache.Count);
        Assert.False(cache.ContainsKey("1_0_1"));
        Assert.Equal("1_1_1", cache.GetAt(0).Key);
        service.RemoveSpriteFromLocalSaved("");
        Assert.Equal(29, cache.Count);
        service.RemoveSpriteFromLocalSaved("");
        Assert.Equal(29, cache.Count);
        service.RemoveSpriteFromLocalSaved("1_9_1");
        service.RemoveSpriteFromLocalSaved("7_7_7");
        Assert.Equal(28, cache.Count);
        Assert.False(cache.ContainsKey("1_9_1"));
    }

    [Fact]
    public void APictureFileStopsADownloadAndFillsTheMemoryCache()
    {
        using var store = Store();
        using var game = new PlayerDataGame();
        var service = Service(store.Url);
        CreatureCollectionManager.CheckFileSaveFolder();
        File.WriteAllBytes(CreatureCollectionManager.pathTexture + "/4_2_3.txt", Png);

        var picture = Wait(game.Host, service.GetCreatureSprite("4_2_3"));
        Assert.NotNull(picture);
        Assert.Same(picture, CreatureDataController.creatureAvatarTemporarySaved["4_2_3"]);
        Assert.Same(picture, Wait(game.Host, service.GetCreatureSprite("4_2_3")));
        Assert.Empty(store.Requests);
    }

    [Fact]
    public void AMissingStoreFileGivesNoneAndTheNextRequestAsksAgain()
    {
        using var store = Store(404);
        using var game = new PlayerDataGame();
        game.Host.ExpectErrors("T--Get Sprite 9_9_9 from server failed");
        var service = Service(store.Url);

        Assert.Null(Wait(game.Host, service.GetCreatureSprite("9_9_9")));
        Assert.Null(Wait(game.Host, service.GetCreatureSprite("9_9_9")));
        Assert.Equal(2, store.Requests.Count);
        Assert.Empty(CreatureDataController.creatureAvatarTemporarySaved);
    }

    [Fact]
    public void AKeyOfFewerThanThreePiecesFailsTheTask()
    {
        using var game = new PlayerDataGame();
        var service = Service(LocalServices.DownUrl());
        var task = service.GetCreatureSprite("4_2");
        Assert.True(task.IsFaulted);
        Assert.IsType<FormatException>(task.Exception!.InnerException);
    }

    [Fact]
    public void AnOwnedCreaturesPictureComesFromTheCollection()
    {
        using var store = Store();
        using var game = new PlayerDataGame();
        var service = Service(store.Url);
        var owned = new Texture2D(2, 2).CreateSprite();
        CreatureCollectionManager.creatureSaved.Add(new CreatureCollectionData { id = "4_2", level = 3, avatar = owned });
        Assert.Same(owned, Wait(game.Host, service.GetCreatureSprite("4_2_3")));
        Assert.Empty(store.Requests);
    }

    [Fact]
    public void AChildPictureIsFetchedUnderItsEncipheredNameWrittenToItsFileAndFoundThereAtTheNextStart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        using var services = LocalServices.Start();
        using var http = new HttpClient();
        using var game = new PlayerDataGame(folder);
        using var log = new LogCapture();
        var service = Service(services.Url);
        var address = service.PictureStoreAddress("12", "3", "2");
        var name = new Uri(address).AbsolutePath["/Quillo/".Length..];
        var keys = new Quillo.Backend.Hosting.PictureKeys(DeploymentSettings.Get(SettingKeys.PictureKey1), DeploymentSettings.Get(SettingKeys.PictureKey2), DeploymentSettings.Get(SettingKeys.PictureKey3));
        var (child, level) = PictureEndpoints.Resolve(name, keys, CreatureTable.Load(Path.Combine(AppContext.BaseDirectory, "assets", "GameAssets", "GameConfig.json")))!.Value;
        Assert.Equal(("12_3", 2), (child.Id, level));
        Assert.DoesNotContain("12", name.Split('_')[0]);

        var picture = Wait(game.Host, service.GetCreatureSprite("12_3_2"));
        Assert.NotNull(picture);
        Assert.True(log.Contains("T--Get Sprite 12_3_2 from server complete------"));
        CreatureCollectionManager.SaveTexture("12_3_2", picture!.texture.PngBytes());
        var served = Off(() => http.GetByteArrayAsync(address));
        Assert.Equal(served, File.ReadAllBytes(CreatureCollectionManager.pathTexture + "/12_3_2.txt"));

        services.Stop();
        game.Restart();
        using var restarted = new LogCapture();
        var again = Wait(game.Host, Service(services.Url).GetCreatureSprite("12_3_2"));
        Assert.NotNull(again);
        Assert.Equal((picture.texture.width, picture.texture.height), (again!.texture.width, again.texture.height));
        Assert.True(restarted.Contains("T--Get Sprite 12_3_2 from local saved complete------"));
    }

    [Theory]
    [InlineData("12", SettingKeys.PictureKey1)]
    [InlineData("3", SettingKeys.PictureKey2)]
    [InlineData("5", SettingKeys.PictureKey3)]
    [InlineData("", SettingKeys.PictureKey3)]
    public void TheGameNamesAPicturePartAsTheStoreReadsIt(string piece, string setting)
    {
        using var host = new HeadlessHost();
        var key = DeploymentSettings.Get(setting);
        Assert.Equal(8, key.Length);
        var part = piece.Length == 0 ? "" : XXTEA.EncryptToBase64String(piece, key).Replace('/', '$');
        Assert.Equal(PictureName.Encipher(piece, key), part);
        Assert.DoesNotContain('/', part);
        if (piece.Length > 0) Assert.Equal(piece, Encoding.UTF8.GetString(Xxtea.Decrypt(Convert.FromBase64String(part.Replace('$', '/')), Encoding.UTF8.GetBytes(key))!));
    }
}
