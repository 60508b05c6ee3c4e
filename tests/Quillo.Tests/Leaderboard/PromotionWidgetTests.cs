/*
 * Checks the promotion widgets: the pair of game cards, the star rating and the card's two
 * buttons. The constructor starts Firebase against a local server that answers /igp/ requests with
 * the games JSON and everything else with a small picture, then builds a canvas to hold the
 * widgets. A test calls List to set the games, and then either Fetch to load them in one go, or
 * resets the answer gate to keep the fetch open while it enables and disables a widget.
 */
using System.Numerics;
using System.Text.Json;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Platform.Store;
using Quillo.Tests.Support;

namespace Quillo.Tests.Leaderboard;

public sealed class PromotionWidgetTests : IDisposable
{
    private readonly PlayerDataGame game = new();
    private readonly MainThreadScope scope;
    /// <summary>
    /// Starts open, so list requests are answered at once. Reset holds the reply back, which keeps
    /// IGP.Fetching true until Set.
    /// </summary>
    private readonly ManualResetEventSlim answer = new(true);
    private readonly LoopbackServer server;
    private readonly Transform canvas;
    /// <summary>
    /// Put into the reply when the list request is answered, so List has to run before the fetch
    /// starts.
    /// </summary>
    private string games = "[]";

    public PromotionWidgetTests()
    {
        // awaits in code the test calls resume in the game's frames, as they do in the game
        scope = new MainThreadScope(game.Host);
        var png = new Texture2D(2, 2).EncodeToPNG();
        server = new LoopbackServer(request =>
        {
            if (!request.StartsWith("GET /igp/", StringComparison.Ordinal)) return LoopbackServer.Reply(200, "OK", png, "image/png");
            // The wait is bounded so that a handler cannot hang for good if the gate is never
            // opened.
            answer.Wait(TimeSpan.FromMinutes(1));
            return LoopbackServer.Reply(200, "OK", "{\"result\":0,\"data\":" + games + "}", "application/json");
        });
        GameServiceAPI.url = server.Url;
        FirebaseManager.Init();
        Assert.True(game.Host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        go.AddComponent<Canvas>();
        canvas = go.transform;
    }

    public void Dispose()
    {
        // Releases a list request that a failed test may have left waiting, before the server is
        // disposed.
        answer.Set();
        // the pictures the fetch started caching are written before the save folder goes
        game.Host.RunUntilAnswered(() => IGPResourceManager.textureCachings.Count == 0, 2_000_000);
        scope.Dispose();
        server.Dispose();
        game.Dispose();
    }

    private void List(params string[] ids) =>
        games = JsonSerializer.Serialize(ids.Select(id => new { Id = id, Name = "Game " + id, Identifier = "com.maker." + id, ImageUrl = server.Url + "/img/" + id + ".png", IconUrl = server.Url + "/ic/" + id + ".png", AndroidRankPoint = 4.5f }));

    private void Fetch()
    {
        bool done = false;
        IGP.OnFetchDone += () => done = true;
        IGP.Init();
        Assert.True(game.Host.RunUntilAnswered(() => done, 2_000_000));
    }

    /// <summary>
    /// Gives the game's id only while the card is active, so a hidden card reads as null even if it
    /// still holds data.
    /// </summary>
    private static string? Shown(UIGameSelectionInfo info) => info.gameObject.activeSelf ? info.gameInfo?.Id : null;

    [Fact]
    public void TwoGamesAreBothShownOneInEachCardInEitherOrder()
    {
        List("a", "b");
        Fetch();
        var selection = PromotionWidgets.Selection(canvas, Vector2.Zero);
        var orders = new HashSet<string>();
        // Each enabling picks the order anew. If both orders are equally likely, 40 rounds all
        // giving the same one has a chance of 2 in 2^40, so the count of two below is stable.
        for (int i = 0; i < 40; i++)
        {
            selection.gameObject.SetActive(false);
            selection.gameObject.SetActive(true);
            var pair = (Shown(selection.game1!), Shown(selection.game2!));
            Assert.NotEqual(pair.Item1, pair.Item2);
            Assert.Contains(pair.Item1, new[] { "a", "b" });
            orders.Add(pair.Item1 + pair.Item2);
        }
        Assert.Equal(2, orders.Count);
        // Pictures arrive some frames after the cards are filled, so they are waited for.
        Assert.True(game.Host.RunUntilAnswered(() => selection.game1!.gameImage!.texture is not null && selection.game2!.gameIcon!.texture is not null, 2_000_000));
        Assert.Equal("Game " + selection.game1!.gameInfo!.Id, selection.game1.nameText!.text);
    }

    /// <summary>
    /// The empty string splits into no ids at all because empty entries are removed; a single game
    /// is also too few, and then not even one card is shown.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("solo")]
    public void FewerThanTwoGamesHideBothCards(string ids)
    {
        List(ids.Split(',', StringSplitOptions.RemoveEmptyEntries));
        Fetch();
        var selection = PromotionWidgets.Selection(canvas, Vector2.Zero);
        Assert.Equal((false, false), (selection.game1!.gameObject.activeSelf, selection.game2!.gameObject.activeSelf));
    }

    [Fact]
    public void AWidgetDisabledWhileItWaitsStaysAsItWasAndFillsOnItsNextEnabling()
    {
        List("a", "b", "c");
        answer.Reset();
        bool done = false;
        IGP.OnFetchDone += () => done = true;
        IGP.Init();
        var selection = PromotionWidgets.Selection(canvas, Vector2.Zero);
        // Enabled during a fetch, the widget listens for its end; disabling must drop that
        // subscription, or the reply would fill a disabled widget.
        Assert.True(selection.fechtDoneListenning);
        Assert.False(selection.game1!.gameObject.activeSelf);
        selection.gameObject.SetActive(false);
        Assert.False(selection.fechtDoneListenning);
        answer.Set();
        Assert.True(game.Host.RunUntilAnswered(() => done, 2_000_000));
        // The fetch has ended, but the disabled widget took nothing from it. The next enabling
        // fills the cards from the list that is now loaded.
        Assert.Null(selection.game1.gameInfo);
        selection.gameObject.SetActive(true);
        Assert.NotNull(Shown(selection.game1));
        Assert.NotNull(Shown(selection.game2!));
    }

    [Fact]
    public void AWidgetEnabledWhileFetchingFillsItselfWhenTheFetchEnds()
    {
        List("a", "b");
        answer.Reset();
        IGP.Init();
        var selection = PromotionWidgets.Selection(canvas, Vector2.Zero);
        // A few frames with the reply held back show that the widget does not fill early.
        game.Host.Step(3);
        Assert.Null(Shown(selection.game1!));
        answer.Set();
        Assert.True(game.Host.RunUntilAnswered(() => !IGP.Fetching, 2_000_000));
        Assert.False(selection.fechtDoneListenning);
        Assert.NotNull(Shown(selection.game1!));
    }

    /// <summary>
    /// Each star gets the rating minus its index, limited to 0 to 1: for 3.5 the fourth star gets
    /// 3.5 - 3 = 0.5 and the fifth, at -0.5, gets 0. Ratings outside 0 to 5 end up all empty or all
    /// full, and NaN counts as empty.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(3.5f, new[] { 1f, 1f, 1f, 0.5f, 0f })]
    [InlineData(0.25f, new[] { 0.25f, 0f, 0f, 0f, 0f })]
    [InlineData(-2f, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(9f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(float.NaN, new[] { 0f, 0f, 0f, 0f, 0f })]
    public void StarsFillUpToTheRating(float value, float[] fills)
    {
        var stars = PromotionWidgets.Stars(canvas, Vector2.Zero);
        stars.SetValue(value);
        Assert.Equal(fills, stars.stars!.Select(s => s.fillAmount));
    }

    [Fact]
    public void AResetRankPointTakesItsImagesAsStarsFilledFromTheLeft()
    {
        var rt = HouseWidgets.Child(canvas, "Stars", Vector2.Zero, new Vector2(100, 20));
        for (int i = 0; i < 3; i++) HouseWidgets.Child(rt, "S" + i, Vector2.Zero, new Vector2(20, 20)).gameObject.AddComponent<Image>();
        var points = rt.gameObject.AddComponent<UIGameRankPoint>();
        // Reset collects the three child images itself and sets their fill mode; fill origin 0 is
        // the left edge for a horizontal fill.
        points.Reset();
        Assert.Equal(3, points.stars!.Length);
        Assert.All(points.stars, s => Assert.Equal((ImageType.Filled, Image.FillMethod.Horizontal, 0, 1f), (s.type, s.fillMethod, s.fillOrigin, s.fillAmount)));
    }

    /// <summary>
    /// An empty identifier or policy opens nothing, and neither does a policy link that is not a
    /// web address. Whole lists are compared, so an extra page opened by either button fails too.
    /// </summary>
    [Theory]
    [InlineData("com.maker.a", "https://maker.example/privacy", "market://details?id=com.maker.a", "https://maker.example/privacy")]
    [InlineData("", "", null, null)]
    [InlineData("", "javascript:alert(1)", null, null)]
    public void TheButtonsOpenTheStorePageAndThePolicyOnlyWhenThereIsOne(string identifier, string policy, string? store, string? page)
    {
        var card = PromotionWidgets.Card(canvas, "Card", Vector2.Zero);
        // The store's name is in place after one frame, before the card has been given a game.
        game.Host.Step();
        Assert.Equal(UIGameSelectionInfo.StoreName, card.storeText!.text);
        card.SetData(new IGPGameInfo { Id = "x", Name = "X", Identifier = identifier, PolicyLink = policy });
        card.openButton!.ExecuteClick();
        card.policyButton!.ExecuteClick();
        Assert.Equal(store is null ? Array.Empty<string>() : new[] { store }, StoreApp.OpenedPages);
        Assert.Equal(page is null ? Array.Empty<string>() : new[] { page }, Application.OpenedUrls);
    }
}
