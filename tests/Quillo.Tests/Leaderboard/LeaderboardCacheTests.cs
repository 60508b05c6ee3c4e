/*
 * Tests what the client's Leaderboard keeps between calls: top lists, centre pages, range pages,
 * the own row and the last known rank. The constructor starts a relayed Backend and a headless
 * game, then points the static settings at them. Each test seeds scores through Post or Players,
 * runs loads with game.Host stepping the frames, and compares the results with the number of
 * requests the relay saw. That count is what tells a cached answer from a new read. The user id,
 * game id and service address are static, so a test sets the user it needs after seeding.
 */
using korvo;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Leaderboard;

public sealed class LeaderboardCacheTests : IDisposable
{
    private readonly BackendRelay backend;
    private readonly PlayerDataGame game;
    private readonly MainThreadScope scope;

    // the game belongs to the thread that made it, so it is made where the test runs
    public LeaderboardCacheTests()
    {
        // Task.Run starts the relay away from the test's synchronization context, so blocking here
        // cannot hold up its own continuation.
        backend = Task.Run(BackendRelay.StartAsync).GetAwaiter().GetResult();
        game = new PlayerDataGame();
        // the loads the test starts resume in the game's frames, not on a thread of the test runner
        scope = new MainThreadScope(game.Host);
        GlobalConfig.Ins!.gameId = "g1";
        LeaderboardRestAPI.url = backend.Url + "/leaderboard/";
    }

    public void Dispose()
    {
        // The scope is built on the game's host, so it goes before the game; the Backend stops
        // last.
        scope.Dispose();
        game.Dispose();
        backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Leaves UserData.UserId set to the posted user, so a test that reads as someone else has to
    /// set it again afterwards.
    /// </summary>
    private void Post(string user, ulong score, string board = "create")
    {
        UserData.UserId = user;
        game.Host.Await(Board.SubmitScoreAsync(board, score, null, false));
    }

    /// <summary>
    /// Player i gets 10,000 - 10i and so rank i + 1: p009 has 9,910 and rank 10. Beyond 1,001
    /// players the score would turn negative and wrap in the cast to ulong.
    /// </summary>
    private void Players(int count, string board = "create")
    {
        for (int i = 0; i < count; i++) Post("p" + i.ToString("000"), (ulong)(10_000 - i * 10), board);
    }

    [Fact]
    public void TwoTopLoadsWhileOneRunsSendOneRequestAndShareTheList()
    {
        Players(3);
        UserData.UserId = "p001";
        var first = Board.LoadTopScores("create", LeaderboardTimespan.Weekly);
        // Started before any frame has been stepped for the first load, so it has to join the
        // request already under way.
        var second = Board.GetLeaderboardAsync("create", LeaderboardTimespan.Weekly);
        var list = game.Host.Result(first)!;
        var entry = game.Host.Result(second);
        Assert.Equal(1, backend.Count("top"));
        Assert.Same(list, entry.Scores);
        Assert.Equal(new[] { "p000", "p001", "p002" }, list.Select(r => r.UserId));
        // The player's score is the very row object of the list, not an equal one, so a change to
        // either shows in both.
        Assert.Same(list[1], entry.PlayerScore);
        // With the load finished, the same list comes back from the cache and the count stays at
        // one.
        Assert.Same(list, game.Host.Result(Board.LoadTopScores("create", LeaderboardTimespan.Weekly)));
        Assert.Equal(1, backend.Count("top"));
    }

    [Fact]
    public void TheRankBeforeASubmitSurvivesItUntilTheNextCentrePage()
    {
        Players(10);
        UserData.UserId = "p009";
        Assert.Equal(-1, Board.GetLastRank("create", LeaderboardTimespan.Weekly));
        Assert.Equal(10, game.Host.Result(Board.LoadMyScore("create", LeaderboardTimespan.Weekly))!.Rank);
        Assert.True(Board.HaveMyScore("create", LeaderboardTimespan.Weekly));
        // 9,999 falls between p000 with 10,000 and p001 with 9,990, so the new rank is 2. The
        // submit drops the cached own row, yet the last rank stays 10 until LoadMyScore fetches
        // the new one.
        game.Host.Await(Board.SubmitScoreAsync("create", 9_999, null, false));
        Assert.False(Board.HaveMyScore("create", LeaderboardTimespan.Weekly));
        Assert.Equal(10, Board.GetLastRank("create", LeaderboardTimespan.Weekly));
        Assert.Equal(2, game.Host.Result(Board.LoadMyScore("create", LeaderboardTimespan.Weekly))!.Rank);
        Assert.Equal(2, Board.GetLastRank("create", LeaderboardTimespan.Weekly));
    }

    [Fact]
    public void CentrePagesAreCappedAtTwentyOneRowsAndTheFirstRowCountDecides()
    {
        Players(30);
        UserData.UserId = "p015";
        var rows = game.Host.Result(Board.LoadCenterScores("create", LeaderboardTimespan.AllTime, 30));
        Assert.Equal(21, rows.Count);
        // Thirty rows were asked for, but the cap is applied before sending, so the request itself
        // says 21.
        Assert.Contains("maxRow=21", backend.Targets.Single(t => t.StartsWith("/leaderboard/center?", StringComparison.Ordinal)));
        Assert.Equal(16, game.Host.Result(Board.LoadMyScore("create", LeaderboardTimespan.Weekly))!.Rank);
        // The weekly load returned rank 16, yet HaveMyScore is false for Weekly and true for
        // AllTime, the period whose page was loaded first with the wider row count.
        Assert.False(Board.HaveMyScore("create", LeaderboardTimespan.Weekly));
        Assert.True(Board.HaveMyScore("create", LeaderboardTimespan.AllTime));
    }

    [Fact]
    public void MorePagesGrowTheListUntilItIsComplete()
    {
        Players(30);
        UserData.UserId = "p028";
        var first = game.Host.Result(Board.LoadTopScores("create", LeaderboardTimespan.Monthly))!;
        Assert.Equal(25, first.Count);
        Assert.False(Board.HasAllScores("create", LeaderboardTimespan.Monthly));
        var more = game.Host.Result(Board.LoadMoreScores("create", LeaderboardTimespan.Monthly));
        Assert.Equal(new[] { "p025", "p026", "p027", "p028", "p029" }, more.Select(r => r.UserId));
        // The new rows are appended to the list handed out earlier, so a holder of the first page
        // sees it grow from 25 to 30.
        Assert.Equal(30, first.Count);
        Assert.True(Board.HasAllScores("create", LeaderboardTimespan.Monthly));
        // A complete list answers with an empty page and sends nothing, which is why the count of
        // "more" stays at one.
        Assert.Empty(game.Host.Result(Board.LoadMoreScores("create", LeaderboardTimespan.Monthly)));
        Assert.Equal(1, backend.Count("more"));
    }

    [Fact]
    public void AFailedMoreMarksTheListCompleteAndSendsNoMore()
    {
        Players(30);
        game.Host.Result(Board.LoadTopScores("create", LeaderboardTimespan.Weekly));
        LeaderboardRestAPI.url = LoopbackServer.RefusingUrl() + "/leaderboard/";
        Assert.Empty(game.Host.Result(Board.LoadMoreScores("create", LeaderboardTimespan.Weekly)));
        Assert.True(Board.HasAllScores("create", LeaderboardTimespan.Weekly));
        // The working address is back before the second try, so a request would reach the relay
        // and be counted. Zero shows that the failed page alone closed the list.
        LeaderboardRestAPI.url = backend.Url + "/leaderboard/";
        Assert.Empty(game.Host.Result(Board.LoadMoreScores("create", LeaderboardTimespan.Weekly)));
        Assert.Equal(0, backend.Count("more"));
    }

    /// <summary>
    /// Each load has its own result for a failure: null for a top list or the own row, Exist false
    /// for an entry, and an empty list for the centre, range and row reads. The closing submit only
    /// has to finish without throwing.
    /// </summary>
    [Fact]
    public void WithTheServiceDownLoadsYieldNothingAndKeepNoPage()
    {
        UserData.UserId = "u";
        LeaderboardRestAPI.url = LoopbackServer.RefusingUrl() + "/leaderboard/";
        Assert.Null(game.Host.Result(Board.LoadTopScores("create", LeaderboardTimespan.Weekly)));
        Assert.False(game.Host.Result(Board.GetLeaderboardAsync("create", LeaderboardTimespan.Weekly)).Exist);
        Assert.Empty(game.Host.Result(Board.LoadCenterScores("create", LeaderboardTimespan.Weekly, 5)));
        Assert.Null(game.Host.Result(Board.LoadMyScore("create", LeaderboardTimespan.Weekly)));
        Assert.Empty(game.Host.Result(Board.LoadScoresByRange("create", 0, 10)));
        Assert.Empty(game.Host.Result(Board.LoadScores("create", LeaderboardTimespan.Weekly, 0, 5)));
        Assert.Equal(-1, Board.GetLastRank("create", LeaderboardTimespan.Weekly));
        game.Host.Await(Board.SubmitScoreAsync("create", 5, null, false));
    }

    [Fact]
    public void RangePagesAreDroppedBySubmitsOfAnyBoard()
    {
        Players(30, "battle");
        var range = game.Host.Result(Board.LoadScoresByRange("battle", 9_000, 10_000));
        Assert.Equal(25, range.Count);
        Assert.False(Board.HasAllScoresByRange("battle", 9_000, 10_000));
        Assert.Equal(5, game.Host.Result(Board.LoadMoreScoresByRange("battle", 9_000, 10_000)).Count);
        Assert.True(Board.HasAllScoresByRange("battle", 9_000, 10_000));
        // A submit to "create" also discards the ranges held for "battle", so the next load there
        // sends a third request after the first page and the second.
        Post("p000", 1, "create");
        Assert.False(Board.HasAllScoresByRange("battle", 9_000, 10_000));
        game.Host.Result(Board.LoadScoresByRange("battle", 9_000, 10_000));
        Assert.Equal(3, backend.Count("range-scores"));
    }

    [Fact]
    public void AnEmptyRangeAsksAgainFromRowTwentyFive()
    {
        Players(3);
        // The lowest of the three scores is 9,980, so no row lies between 1 and 2. An empty first
        // page does not mark the range complete, and the next request moves on by a full page to
        // row 25.
        Assert.Empty(game.Host.Result(Board.LoadScoresByRange("create", 1, 2)));
        Assert.False(Board.HasAllScoresByRange("create", 1, 2));
        game.Host.Result(Board.LoadMoreScoresByRange("create", 1, 2));
        Assert.Contains(backend.Targets, t => t.Contains("fromRow=25", StringComparison.Ordinal) && t.StartsWith("/leaderboard/range-scores?", StringComparison.Ordinal));
    }

    [Fact]
    public void UserDataPatchesTheOwnRowInPlaceAndReachesTheService()
    {
        Players(3);
        UserData.UserId = "p002";
        UserData.UserName = "Élan";
        var list = game.Host.Result(Board.LoadTopScores("create", LeaderboardTimespan.Weekly))!;
        game.Host.Await(Board.UpdateUserData(new[] { "create", "battle" }, "{\"avatarId\":3}"));
        // The row in the list already held has changed without another read.
        Assert.Equal(("Élan", "{\"avatarId\":3}"), (list[2].UserName, list[2].Metadata));
        // Clearing the cache forces a new read, which shows that the service stored the change
        // too.
        Board.RemoveAllCached("create");
        var fresh = game.Host.Result(Board.LoadTopScores("create", LeaderboardTimespan.Weekly))!;
        Assert.Equal(("Élan", "{\"avatarId\":3}"), (fresh[2].UserName, fresh[2].Metadata));
        int posts = backend.Targets.Count;
        // Empty metadata sends no request at all, so the total number of targets does not move.
        game.Host.Await(Board.UpdateUserData("create", ""));
        Assert.Equal(posts, backend.Targets.Count);
    }

    [Fact]
    public void AnotherPlayersTokenCannotWriteForThem()
    {
        Post("victim", 50);
        var victimToken = Quillo.Engine.PlayerPrefs.GetString(LeaderboardRestAPI.TokenKey("victim"));
        Assert.NotEqual("", victimToken);
        Post("cheat", 1);
        // Tokens are stored per user id; filing the cheat's under the victim's key makes the next
        // submit for the victim carry the wrong one.
        Quillo.Engine.PlayerPrefs.SetString(LeaderboardRestAPI.TokenKey("victim"), Quillo.Engine.PlayerPrefs.GetString(LeaderboardRestAPI.TokenKey("cheat")));
        UserData.UserId = "victim";
        game.Host.ExpectErrors("403 Forbidden");
        // The override flag is true, so an accepted write would replace the 50 read back below.
        game.Host.Await(Board.SubmitScoreAsync("create", 1_000_000, null, true));
        Quillo.Engine.PlayerPrefs.SetString(LeaderboardRestAPI.TokenKey("victim"), victimToken);
        Assert.Equal(50UL, game.Host.Result(Board.LoadMyScore("create", LeaderboardTimespan.AllTime))!.Value);
    }

    [Fact]
    public async Task TheTypedMetadataFormRefusesNone()
    {
        var e = await Assert.ThrowsAsync<NullReferenceException>(() => Board.UpdateMetaData<object>("create", null!));
        Assert.Equal("Metadata object must be not null", e.Message);
    }
}
