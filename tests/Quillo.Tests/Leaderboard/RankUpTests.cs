/*
 * Checks RankUpAnimController, which plays a player's climb on a leaderboard after a better score.
 * Climb prepares the board in a BoardGame: it posts an old score, loads the rank it gives and
 * submits the new one. Start then builds the widget, records its events in a shared list and waits
 * for "ready", after which a test reads the prepared state and steps frames to follow the move.
 * The page and rank arithmetic is tested without a board, on a detached controller or through
 * static methods.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Leaderboard;

public sealed class RankUpTests : IDisposable
{
    private readonly BoardGame g = new();
    private readonly List<string> events = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The object is made inactive before the component is added, so no run starts and PageFor can
    /// be called on its own.
    /// </summary>
    private static RankUpAnimController Detached()
    {
        var go = new GameObject("Controller");
        go.SetActive(false);
        return go.AddComponent<RankUpAnimController>();
    }

    /// <summary>"me" climbs from <paramref name="from"/> to <paramref name="to"/> on a board of <paramref name="players"/> others, its old rank read before the submit.</summary>
    private void Climb(int players, int from, int to)
    {
        g.Players(players);
        g.Post("me", ScoreAt(from));
        // Also confirms that ScoreAt produced the intended starting rank, so a wrong setup fails
        // here and not later in the animation.
        Assert.Equal(from, g.Host.Result(Board.LoadMyScore("create", LeaderboardTimespan.Weekly))!.Rank);
        g.Host.Await(Board.SubmitScoreAsync("create", ScoreAt(to), null, false));
    }

    // the players score 10000, 9990, ...: a score 5 above player i - 1's comes right above it
    private static ulong ScoreAt(int rank) => (ulong)(10_000 - (rank - 1) * 10 + 5);

    private RankUpAnimController Start(Action<RankUpAnimController>? change = null)
    {
        // The widget is built under an inactive holder so that the settings and event handlers are
        // in place before activation starts the run.
        var holder = HouseWidgets.Child(g.Canvas, "Popup", Vector2.Zero, new Vector2(900, 600));
        holder.gameObject.SetActive(false);
        var rankUp = LeaderboardWidgets.RankUp(holder, "create", LeaderboardTimespan.Weekly, new Vector2(0, 240), 800);
        change?.Invoke(rankUp);
        rankUp.OnReadyDone += () => events.Add("ready");
        rankUp.OnStart += () => events.Add("start");
        rankUp.OnRankStep += () => events.Add("step");
        holder.gameObject.SetActive(true);
        g.Until(() => events.Contains("ready"), "the run gets ready");
        return rankUp;
    }

    /// <summary>
    /// Single makes this fail unless exactly one page of scores was requested.
    /// </summary>
    private string ScoresAsked() => g.Backend.Targets.Single(t => t.StartsWith("/leaderboard/scores?", StringComparison.Ordinal));

    /// <summary>
    /// The start is the rank minus 3, not below 0. The count is the last rank minus that unclamped
    /// start, held between 20 and 200: for ranks 1 and 21 it is 21 - (1 - 3) = 23, for 40 and 90 it
    /// is 90 - 37 = 53, and for 5 and 6 the 4 rows are raised to 20.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 2, 20)]
    [InlineData(2, 30, 0, 31)]
    [InlineData(3, 400, 0, 200)]
    [InlineData(1, 21, 0, 23)]
    [InlineData(40, 90, 37, 53)]
    public void ThePageStartsPadTopAboveTheNewRankAndHoldsAtLeastTwentyRows(int rank, int lastRank, int from, int count) =>
        Assert.Equal((from, count), Detached().PageFor(rank, lastRank));

    /// <summary>
    /// The distance left is diff times (1 - t), added to the final rank 3. Halves go to the even
    /// number: 5 x 0.5 = 2.5 becomes 2, while 7 x 0.5 = 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 5)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(17, 0f, 17)]
    [InlineData(17, 1f, 0)]
    [InlineData(197, 0f, 197)]
    public void TheShownRankRoundsHalfToEven(int diff, float t, int above) =>
        Assert.Equal(3 + above, RankUpAnimController.ShownRank(3, diff, t));

    /// <summary>
    /// The result is the count minus 1 minus the index, so slot 0 of 4 becomes 3 and slot 3 becomes
    /// 0.
    /// </summary>
    [Fact]
    public void InvertCountsSlotsFromTheOtherEnd() =>
        Assert.Equal((3, 0), (RankUpAnimController.Invert(4, 0), RankUpAnimController.Invert(4, 3)));

    [Fact]
    public void ARiseOfOnePlaceIsCountedDownFromTheNewRankPlusSeventeen()
    {
        Climb(30, 6, 5);
        var rankUp = Start();
        Assert.Contains("fromRow=2&maxRow=20", ScoresAsked());
        Assert.True(rankUp.HaveRankUp);
        var list = rankUp.rankUpRecycler!;
        // The page starts at row 2 and holds 20 rows, ranks 3 to 22. The count begins at its last
        // rank, 22, although the player really rose from 6.
        Assert.Equal(22, rankUp.myScore!.LeaderboardScore!.Rank);
        // Four rows of 112 with three gaps of 16 are visible.
        Assert.Equal(4 * 112 + 3 * 16, list.RectTransform.sizeDelta.Y);
        // Indexes within the page: rank 5 sits at 2 and rank 22 at 19, the two ends of the move.
        Assert.Equal((2, 19), (list.HideIndex1, list.HideIndex2));
        // Coarse frames make the count jump over ranks, so fewer step events come than the 17
        // places passed.
        g.Host.FrameTime = 0.25;
        g.Until(() => events.Contains("start"), "the move starts");
        g.Until(() => rankUp.myScore.LeaderboardScore!.Rank == 5, "the count reaches the new rank");
        Assert.InRange(events.Count(e => e == "step"), 2, 10);
        Assert.Equal(5, rankUp.MyScoreData!.Rank);
        g.Host.Step(8);
        Assert.Equal(112 + 16, rankUp.myScore.RectTransform.anchoredPosition.Y, 3);
    }

    [Fact]
    public void ABoardWithFewerRowsThanAskedCountsFromItsLastRow()
    {
        Climb(9, 10, 3);
        var rankUp = Start();
        Assert.Contains("fromRow=0&maxRow=20", ScoresAsked());
        Assert.True(rankUp.HaveRankUp);
        // Nine others and the player make ten rows, so the count starts at 10 and the far end is
        // index 9, not 19.
        Assert.Equal(10, rankUp.myScore!.LeaderboardScore!.Rank);
        Assert.Equal(9, rankUp.rankUpRecycler!.HideIndex2);
    }

    [Fact]
    public void AShortPageMovesThePassedRowsDownAndTheOverlayUpWithoutAScroll()
    {
        Climb(3, 4, 1);
        var rankUp = Start();
        var list = rankUp.rankUpRecycler!;
        Assert.True(rankUp.HaveRankUp);
        // With four rows in all, just the last place of the climb is played: the player is put
        // second, below p000, and the rows are renumbered to match.
        Assert.Equal(2, rankUp.myScore!.LeaderboardScore!.Rank);
        g.Host.Step(2);
        Assert.Equal(new[] { "p000", "me", "p001", "p002" }, list.scores.Select(r => r.UserId));
        Assert.Equal(new[] { 1, 2, 3, 4 }, list.scores.Select(r => r.Rank));
        // The overlay is placed from the bottom in steps of 128 (112 plus the gap of 16). Rank 2
        // of 4 is slot 2 from below, and rank 1 is slot 3.
        Assert.Equal(2 * 128f, rankUp.myScore.RectTransform.anchoredPosition.Y, 3);
        g.Until(() => events.Contains("step"), "the rank step");
        g.Host.Step(120);
        // OnStart belongs to the scrolling move, so it stays silent here while OnRankStep still
        // fires.
        Assert.DoesNotContain("start", events);
        Assert.Equal(1, rankUp.myScore.LeaderboardScore!.Rank);
        Assert.Equal(3 * 128f, rankUp.myScore.RectTransform.anchoredPosition.Y, 3);
        var passed = list.GetItemViewsHolder(0);
        Assert.Equal(("p000", 2), (passed.UI.LeaderboardScore!.UserId, passed.UI.LeaderboardScore.Rank));
        Assert.Equal(-128f, passed.root.anchoredPosition.Y, 3);
    }

    [Fact]
    public void NoRiseHidesTheWidgetAndSaysItIsReady()
    {
        Climb(5, 3, 3);
        var rankUp = Start();
        Assert.False(rankUp.HaveRankUp);
        Assert.False(rankUp.gameObject.activeSelf);
        Assert.Equal(new[] { "ready" }, events);
        // An unchanged rank is noticed before a page of scores is requested.
        Assert.Equal(0, g.Backend.Count("scores"));
    }

    [Fact]
    public void APlayerWithoutARowOnTheBoardHidesTheWidget()
    {
        g.Players(5);
        UserData.UserId = "ghost";
        // Ready is still raised when the player has no row, otherwise Start would never return.
        var rankUp = Start();
        Assert.False(rankUp.gameObject.activeSelf);
        Assert.Null(rankUp.MyScoreData);
        Assert.Equal(1, g.Backend.Count("top"));
    }

    [Fact]
    public void AManualPlayWaitsForPlayAndASecondPlayDoesNothing()
    {
        Climb(30, 6, 5);
        var rankUp = Start(r => r.manualPlay = true);
        // A prepared run is kept in this callback until Play takes it; the overlay stays hidden
        // meanwhile.
        Assert.NotNull(rankUp.RankUpAnimationCallback);
        g.Host.Step(200);
        Assert.DoesNotContain("start", events);
        Assert.False(rankUp.myScore!.gameObject.activeSelf);
        rankUp.PlayRankUpAnimation();
        Assert.Null(rankUp.RankUpAnimationCallback);
        Assert.True(rankUp.myScore.gameObject.activeSelf);
        g.Until(() => events.Contains("start"), "the move starts");
        // The callback was cleared by the first call, so there is nothing left to run.
        rankUp.PlayRankUpAnimation();
        Assert.Single(events, e => e == "start");
    }

    [Fact]
    public void WithoutManualPlayThePreparedAnimationRunsAtOnceAndPlayDoesNothing()
    {
        Climb(30, 6, 5);
        var rankUp = Start();
        // Already null once ready was seen: the run has used the callback itself.
        Assert.Null(rankUp.RankUpAnimationCallback);
        rankUp.PlayRankUpAnimation();
        g.Until(() => events.Contains("start"), "the move starts");
        Assert.Single(events, e => e == "start");
    }

    [Fact]
    public void TestModeAsksForTwentyThreeRowsFromTheTopWhateverTheRanks()
    {
        // The rank does not change, which would normally hide the widget. Test mode uses fakeRank
        // 1 and offset 20 instead, and a last rank of 21 gives the 23 rows of the page rule.
        Climb(30, 3, 3);
        var rankUp = Start(r => { r.testModeEnabled = true; r.fakeRank = 1; r.offset = 20; });
        Assert.Contains("fromRow=0&maxRow=23", ScoresAsked());
        Assert.Equal(1, rankUp.MyScoreData!.Rank);
        Assert.True(rankUp.gameObject.activeSelf);
    }

    [Fact]
    public void ALaterActivationStartsANewRunFromTheRankTheFirstOneLoaded()
    {
        Climb(30, 6, 5);
        var rankUp = Start();
        rankUp.gameObject.SetActive(false);
        // Cleared so that the "ready" waited for below comes from the second run.
        events.Clear();
        rankUp.gameObject.SetActive(true);
        g.Until(() => events.Contains("ready"), "the second run");
        // The first run left rank 5 as the known one, so the second finds no rise, hides the
        // widget and requests no further scores.
        Assert.False(rankUp.HaveRankUp);
        Assert.False(rankUp.gameObject.activeSelf);
        Assert.Equal(1, g.Backend.Count("scores"));
    }
}
