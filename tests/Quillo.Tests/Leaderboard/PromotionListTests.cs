/*
 * Checks how the static IGP class fetches its list of promoted games and opens a store page for
 * one of them. The fetch tests point GameServiceAPI.url at a local server, start Firebase through
 * StartCloud, and step the host's frames until OnFetchDone fires or the limit is reached. IGP,
 * GameServiceAPI and StoreApp hold static state, so each test builds its own HeadlessHost before
 * it touches them and disposes it at the end.
 */
using korvo;
using Quillo.Engine;
using Quillo.Platform.Store;
using Quillo.Tests.Support;

namespace Quillo.Tests.Leaderboard;

public sealed class PromotionListTests
{
    // the game's frame thread is this one, so outside work runs on the pool and is waited for here
    private static T Off<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    private static void StartCloud(HeadlessHost host)
    {
        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
    }

    /// <summary>
    /// Subscribes before calling Init so the end of the fetch cannot be missed. Returns false when
    /// the limit passes without OnFetchDone.
    /// </summary>
    private static bool Fetch(HeadlessHost host)
    {
        bool done = false;
        IGP.OnFetchDone += () => done = true;
        IGP.Init();
        Assert.True(IGP.Fetching);
        return host.RunUntilAnswered(() => done, 2_000_000);
    }

    [Fact]
    public void TheListComesFromTheServiceAndEveryPictureAddressAnswers()
    {
        var backend = Off(BackendRelay.StartAsync);
        try
        {
            using var host = new HeadlessHost();
            GameServiceAPI.url = backend.Url;
            // The fetch is begun before Firebase is started, and it is still expected to end once
            // StartCloud has run.
            IGP.Init();
            Assert.True(IGP.Fetching);
            bool done = false;
            IGP.OnFetchDone += () => done = true;
            StartCloud(host);
            Assert.True(host.RunUntilAnswered(() => done, 2_000_000));
            Assert.False(IGP.Fetching);
            // Exactly one request may go to /igp/; its query is empty but the question mark stays.
            Assert.Equal("/igp/game-selections?", Assert.Single(backend.Targets, t => t.StartsWith("/igp/", StringComparison.Ordinal)));
            Assert.True(IGP.HaveGameSelection);
            using var http = new HttpClient();
            foreach (var game in IGP.GameSelectionInfos!)
            {
                Assert.False(string.IsNullOrEmpty(game.Identifier));
                Assert.InRange(game.AndroidRankPoint, 0f, 5f);
                foreach (var address in new[] { game.IconUrl, game.ImageUrl })
                {
                    // Keeps the path and query of the listed address and swaps its host for the
                    // relay's, so the check stays on this machine.
                    var local = backend.Server.Url + new Uri(address).PathAndQuery;
                    using var reply = Off(() => http.GetAsync(local));
                    Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
                }
            }
        }
        finally { Off(async () => { await backend.DisposeAsync(); return 0; }); }
    }

    /// <summary>
    /// A count of -1 stands for a null list. One game is a valid list of 1, yet HaveGameSelection
    /// stays false for it. A reply without data leaves no list and logs nothing, while a body that
    /// does not parse also logs an error.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":0,\"data\":[{\"Id\":\"a\",\"Identifier\":\"com.a.b\"}]}", 1, false, false)]
    [InlineData("{\"result\":0}", -1, false, false)]
    [InlineData("not json", -1, false, true)]
    public void AFetchEndsWithTheListItGotOrNone(string body, int count, bool have, bool logs)
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", body, "application/json"));
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        if (logs) host.ExpectErrors("");
        StartCloud(host);
        GameServiceAPI.url = server.Url;
        Assert.True(Fetch(host));
        Assert.Equal(count, IGP.GameSelectionInfos?.Count ?? -1);
        Assert.Equal(have, IGP.HaveGameSelection);
        Assert.Equal(logs, log.Entries.Any(e => e.Level == LogLevel.Error));
    }

    /// <summary>
    /// The third identifier would add a second id parameter to the market address, and the fourth
    /// is no package name, so neither may open anything.
    /// </summary>
    [Theory]
    [InlineData("com.zoduri.quillotide", "market://details?id=com.zoduri.quillotide")]
    [InlineData("", null)]
    [InlineData("com.a&id=evil", null)]
    [InlineData("javascript:alert(1)", null)]
    public void OnlyAPackageNameOpensItsStorePage(string identifier, string? opened)
    {
        using var host = new HeadlessHost();
        IGP.OpenStore(new IGPGameInfo { Identifier = identifier });
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, StoreApp.OpenedPages);
    }
}
