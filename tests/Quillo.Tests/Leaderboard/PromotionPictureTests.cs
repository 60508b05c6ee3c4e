/*
 * Checks how promotion pictures are downloaded, shared between callers, stored through
 * SaveGameStore and dropped when they are expired or damaged. The constructor sets up a game, a
 * picture server that records the path of each request, and a virtual clock; xUnit builds a new
 * instance for each test. Tasks are finished through Result, which hands them to the game's host.
 * A stored picture's key is igp_, the kind (img or ic) and the game's id, while textureCachings
 * uses the same key without igp_, and IGP's dictionaries use the bare id.
 */
using System.Collections.Concurrent;
using korvo;
using Quillo.Engine;
using Quillo.Engine.SaveGame;
using Quillo.Tests.Support;

namespace Quillo.Tests.Leaderboard;

public sealed class PromotionPictureTests : IDisposable
{
    private readonly PlayerDataGame game = new();
    private readonly MainThreadScope scope;
    private readonly LoopbackServer server;
    /// <summary>
    /// Filled by the server's handler while the test reads it, hence a concurrent collection.
    /// </summary>
    private readonly ConcurrentQueue<string> downloads = new();
    /// <summary>
    /// Read by the handler at each request, so a test can switch between 404 and the picture from
    /// one download to the next.
    /// </summary>
    private volatile bool failing;

    public PromotionPictureTests()
    {
        // awaits in code the test calls resume in the game's frames, as they do in the game
        scope = new MainThreadScope(game.Host);
        // Width and height differ and only row 1 is painted, so swapped sizes or flipped rows
        // would show up in the comparisons.
        var picture = new Texture2D(4, 2);
        for (int x = 0; x < 4; x++) picture.SetPixel(x, 1, new Color(1f, 0.5f, 0f, 1f));
        var png = picture.EncodeToPNG();
        server = new LoopbackServer(request =>
        {
            // The request begins like "GET /img/a.png HTTP/1.1", so the second piece is the path.
            downloads.Enqueue(request.Split(' ')[1]);
            return failing ? LoopbackServer.Reply(404, "Not Found", "") : LoopbackServer.Reply(200, "OK", png, "image/png");
        });
        // With virtual time a test can pass the expiry by advancing the clock instead of waiting.
        Clock.SetVirtual(new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        // the pictures the fetch started caching are written before the save folder goes
        game.Host.RunUntilAnswered(() => IGPResourceManager.textureCachings.Count == 0, 2_000_000);
        scope.Dispose();
        server.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Only a null icon gets the default address; an empty string is kept, which the test for
    /// unusable addresses relies on.
    /// </summary>
    private IGPGameInfo Game(string id, string? icon = null) =>
        new() { Id = id, Name = id, ImageUrl = server.Url + "/img/" + id + ".png", IconUrl = icon ?? server.Url + "/ic/" + id + ".png" };

    private T Result<T>(Task<T> task) => game.Host.Result(task);

    [Fact]
    public void TwoRequestsDuringOneDownloadShareItAndItIsKeptSevenDays()
    {
        var g = Game("a");
        var before = Clock.Now;
        // Neither task is awaited before both are started, so the second request meets the first
        // one's entry in textureCachings.
        var first = IGP.GetGameImageAsync(g);
        var second = IGP.GetGameImageAsync(g);
        Assert.True(IGPResourceManager.textureCachings.ContainsKey("img_a"));
        var picture = Result(first)!;
        Assert.Same(picture, Result(second));
        Assert.Single(downloads);
        Assert.Empty(IGPResourceManager.textureCachings);
        Assert.Same(picture, IGP.imageCacheds["a"]);
        Assert.Equal((4, 2), (picture.width, picture.height));
        var stored = SaveGameStore.Load<TextureData>("igp_img_a")!;
        // The expiry is stamped at some moment between the two clock readings, so it is checked as
        // a range and not as one value.
        Assert.InRange(stored.expiredTime, before.AddDays(7), Clock.Now.AddDays(7));
        Assert.Equal((4, 2, (int)TextureFormat.RGBA32), (stored.width, stored.height, stored.format));
    }

    [Fact]
    public void AStoredPictureReadsBackPixelForPixelWithoutADownload()
    {
        var g = Game("b");
        var downloaded = Result(IGPResourceManager.LoadTextureAsync(g, "img"))!;
        // Reads the stored copy directly, so the pixels compared have been through encoding and
        // decoding.
        Assert.True(IGPResourceManager.TryReadFromFile("img_b", out var read));
        Assert.Equal(downloaded.GetPixels32(), read!.GetPixels32());
        Assert.Single(downloads);
    }

    [Fact]
    public void PrecachingDropsAnExpiredPictureAndDownloadsItAgainWhileADirectReadStillUsesIt()
    {
        var g = Game("c");
        Result(IGPResourceManager.LoadTextureAsync(g, "img"));
        // Eight days are past the seven-day expiry, yet the stored picture is still returned and
        // the count stays at one download.
        Clock.Advance(TimeSpan.FromDays(8));
        Assert.NotNull(Result(IGP.GetGameImageAsync(g)));
        Assert.Single(downloads);
        IGP.imageCacheds.Clear();
        // This query also deletes the expired entry, which is why the store is checked after it
        // and why the next load has to download.
        Assert.False(IGPResourceManager.IsAvailableCached(g, "img"));
        Assert.False(SaveGameStore.Exists("igp_img_c"));
        Result(IGPResourceManager.LoadTextureAsync(g, "img"));
        Assert.Equal(2, downloads.Count);
        Assert.True(IGPResourceManager.IsAvailableCached(g, "img"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/ic/relative.png")]
    [InlineData("ftp://127.0.0.1/ic.png")]
    [InlineData("file:///etc/passwd")]
    public void AnIconWithoutAnAbsoluteWebAddressIsNoneAndNothingIsStored(string icon)
    {
        var g = Game("d", icon);
        Assert.Null(Result(IGP.GetGameIconAsync(g)));
        Assert.Empty(downloads);
        Assert.False(SaveGameStore.Exists("igp_ic_d"));
        Assert.False(IGP.iconCacheds.ContainsKey("d"));
    }

    [Fact]
    public void AFailedDownloadGivesNoneToEveryWaiterStoresNothingAndIsTriedAgain()
    {
        failing = true;
        var g = Game("e");
        var first = IGP.GetGameImageAsync(g);
        var second = IGP.GetGameImageAsync(g);
        Assert.Null(Result(first));
        Assert.Null(Result(second));
        Assert.False(SaveGameStore.Exists("igp_img_e"));
        Assert.False(IGP.imageCacheds.ContainsKey("e"));
        failing = false;
        Assert.NotNull(Result(IGP.GetGameImageAsync(g)));
        // One failed download shared by both waiters plus one successful retry makes two.
        Assert.Equal(2, downloads.Count);
    }

    [Fact]
    public void ADamagedStoredPictureIsDroppedAndDownloadedAfresh()
    {
        // "AAAA" decodes to 3 bytes where 4 x 2 pixels of 4 bytes need 32. The expiry lies three
        // days ahead, so the size and not the age is what makes this entry unusable.
        SaveGameStore.Save("igp_img_f", new TextureData { base64 = "AAAA", expiredTime = Clock.Now.AddDays(3), width = 4, height = 2, format = 4 });
        game.Host.ExpectErrors();
        Assert.NotNull(Result(IGP.GetGameImageAsync(Game("f"))));
        Assert.Single(downloads);
        Assert.Equal(4 * 2 * 4, Convert.FromBase64String(SaveGameStore.Load<TextureData>("igp_img_f")!.base64).Length);
    }

    [Fact]
    public void PrecachingTakesTheGamesInOrderAndSkipsOnesWhosePictureIsFresh()
    {
        var games = new List<IGPGameInfo> { Game("g1"), Game("g2") };
        // Stores the image of g1 but not its icon, then clears the record so that it shows just
        // what precaching downloads.
        Result(IGPResourceManager.LoadTextureAsync(games[0], "img"));
        downloads.Clear();
        // The list comes from a second server, so its request never lands in downloads.
        using var answer = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", System.Text.Json.JsonSerializer.Serialize(new { result = 0, data = games.Select(x => new { x.Id, x.ImageUrl, x.IconUrl }) }), "application/json"));
        GameServiceAPI.url = answer.Url;
        FirebaseManager.Init();
        Assert.True(game.Host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
        IGP.Init();
        var ok = game.Host.RunUntilAnswered(() => SaveGameStore.Exists("igp_ic_g2") && SaveGameStore.Exists("igp_img_g2"), 2_000_000);
        Assert.True(ok, (IGP.GameSelectionInfos?.Count ?? -1) + " " + IGP.Fetching + " " + string.Join(",", downloads));
        // Sorted because the two downloads may be recorded in either order. Nothing of g1 is
        // fetched, not even its missing icon: a fresh image is enough to skip the whole game.
        Assert.Equal(new[] { "/ic/g2.png", "/img/g2.png" }, downloads.Order());
        Assert.False(SaveGameStore.Exists("igp_ic_g1"));
        // Precaching fills the store and leaves the in-memory dictionary alone.
        Assert.Empty(IGP.imageCacheds);
    }
}
