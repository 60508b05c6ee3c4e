/*
 * Drives the leaderboard widgets in a headless game against a relayed Backend. A test seeds
 * players through BoardGame, builds a list or row with LeaderboardWidgets, and steps frames with
 * g.Until or Host.Step until the answer has been applied. It then checks the drawn rows and how
 * many requests were sent. Scrolling, dragging, activation and changes of period are the events
 * that make a list load. The last tests bind scores to rows directly, without a request.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Leaderboard;

public sealed class LeaderboardListTests : IDisposable
{
    private readonly BoardGame g = new();

    public void Dispose() => g.Dispose();

    private UITopLeaderboardRecycler Top(LeaderboardTimespan period = LeaderboardTimespan.Weekly) =>
        LeaderboardWidgets.TopList(g.Canvas, "create", period, Vector2.Zero, new Vector2(800, 1000));

    /// <summary>
    /// Gives each visible row as rank, user id and score, such as "1 p000 10000". Rank and score
    /// are the drawn text, while the id comes from the bound score.
    /// </summary>
    private static string[] Shown(UITopLeaderboardRecycler list) =>
        list.VisibleItems.Select(h => h.UI.rankText!.text + " " + h.UI.LeaderboardScore!.UserId + " " + h.UI.scoreText!.text).ToArray();

    [Fact]
    public void ATopListShowsPageOneAndLoadsNothingMoreWhenItHoldsTheWholeBoard()
    {
        g.Players(3);
        var list = Top();
        int loaded = 0;
        // Attached in time because the page arrives in a later frame, not inside Top().
        list.OnScoresLoaded += () => loaded++;
        g.Until(() => list.data is { Count: 3 }, "page one");
        g.Host.Step(2);
        Assert.Equal(new[] { "1 p000 10000", "2 p001 9990", "3 p002 9980" }, Shown(list));
        // Row 2 is the last one; showing it would ask for more if the list did not already hold
        // the whole board.
        list.ScrollTo(2);
        g.Host.Step(5);
        Assert.Equal((1, 0, 1), (g.Backend.Count("top"), g.Backend.Count("more"), loaded));
    }

    [Fact]
    public void ShowingTheLastRowTwiceWhileItsPageLoadsSendsOneRequest()
    {
        g.Players(30);
        var list = Top();
        g.Until(() => list.data is { Count: 25 }, "page one");
        // Index 24 is the last row of the 25 on page one, and showing it starts the next page at
        // once, as the flag on the following line shows.
        list.ScrollTo(24);
        Assert.True(list.loadingNewScores);
        // Scrolling away and back shows the last row again with the request still open; the
        // loading flag has to keep that from sending a second one.
        list.ScrollTo(0);
        list.ScrollTo(24);
        g.Until(() => list.data!.Count == 30, "page two");
        Assert.False(list.loadingNewScores);
        list.ScrollTo(29);
        g.Host.Step(5);
        Assert.Equal(1, g.Backend.Count("more"));
        // Player 29 has 10,000 - 290 = 9,710 and rank 30.
        Assert.Equal("30 p029 9710", Shown(list)[^1]);
    }

    [Fact]
    public void APlayerDraggingTheTopListToItsEndLoadsTheNextPage()
    {
        g.Players(30);
        var list = LeaderboardWidgets.TopList(g.Canvas, "create", LeaderboardTimespan.Weekly, Vector2.Zero, new Vector2(800, 600));
        g.Until(() => list.data is { Count: 25 }, "page one");
        g.Host.Step(3);
        // One drag may not reach the end, so up to six are made, each followed by a bounded wait
        // for the answer. The loop stops as soon as all 30 rows are in.
        for (int i = 0; i < 6 && list.data!.Count < 30; i++)
        {
            g.Host.Drag("Top Leaderboard", new Vector2(0, 500), 10);
            g.Host.RunUntilAnswered(() => list.data!.Count == 30, 30);
        }
        Assert.Equal(30, list.data!.Count);
        Assert.Contains(list.VisibleItems, h => h.ItemIndex >= 24);
    }

    [Fact]
    public void AnInactiveTopListKeepsANewFormAndLoadsItOnItsNextActivation()
    {
        g.Players(2);
        var list = Top();
        g.Until(() => list.data is { Count: 2 }, "page one");
        list.gameObject.SetActive(false);
        list.SetTimeForm(LeaderboardTimeForm.Last);
        // Frames pass while the list is inactive, so a load started by SetTimeForm would show up
        // in the count.
        g.Host.Step(3);
        Assert.Equal(1, g.Backend.Count("top"));
        list.gameObject.SetActive(true);
        g.Until(() => g.Backend.Count("top") == 2, "the last period's page");
        // The relay counts a request before its answer is back, so the empty list needs a wait of
        // its own.
        g.Until(() => list.data!.Count == 0, "the last period is empty");
        Assert.Contains(g.Backend.Targets, t => t.StartsWith("/leaderboard/top?", StringComparison.Ordinal) && t.Contains("timeForm=1", StringComparison.Ordinal));
    }

    [Fact]
    public void APageOneThatCannotLoadKeepsTheRowsAndStillEndsTheLoad()
    {
        g.Players(2);
        var list = Top();
        g.Until(() => list.data is { Count: 2 }, "page one");
        int loaded = 0;
        list.OnScoresLoaded += () => loaded++;
        LeaderboardRestAPI.url = LoopbackServer.RefusingUrl() + "/leaderboard/";
        g.Host.ExpectErrors();
        list.SetTimeSpan(LeaderboardTimespan.Monthly);
        // OnScoresLoaded fires for a failed load too, so code waiting on it is not left hanging;
        // the two weekly rows stay in place.
        g.Until(() => loaded == 1, "the failed load");
        Assert.Equal(2, list.data!.Count);
    }

    [Fact]
    public void ARangeListWithoutARangeLoadsNothingAndAStoredRangeWaitsForTheNextActivation()
    {
        g.Players(30);
        var list = LeaderboardWidgets.List<UIRangeLeaderboardRecycler>(g.Canvas, "Range", Vector2.Zero, new Vector2(800, 1000));
        // The board id and both handlers are set before the activation, which is the moment a list
        // with a range would load.
        list.leaderboardId = "create";
        int events = 0;
        list.OnScoresPreLoad += () => events++;
        list.OnScoresLoaded += () => events++;
        list.gameObject.SetActive(true);
        g.Host.Step(5);
        Assert.Equal((0, 0), (events, g.Backend.Count("range-scores")));
        // All 30 scores, from 9,710 to 10,000, lie in this range. With reloadIfPossible false it
        // is only stored, and switching the object off and on below loads it.
        list.SetScoreRange(9_700, 10_000, reloadIfPossible: false);
        g.Host.Step(5);
        Assert.Equal(0, g.Backend.Count("range-scores"));
        list.gameObject.SetActive(false);
        list.gameObject.SetActive(true);
        g.Until(() => list.data!.Count == 25, "the range's first page");
        list.ScrollTo(24);
        g.Until(() => list.data!.Count == 30, "the range's second page");
        // Both handlers share one counter: two events in total, against one request for each of
        // the two pages.
        Assert.Equal((2, 2), (events, g.Backend.Count("range-scores")));
    }

    [Fact]
    public void TheOwnRowEndsVisibleExactlyWhenThePlayerHasARow()
    {
        g.Players(3);
        // Post leaves the newcomer as the current user, so the own row built next is theirs: 5
        // points, behind three players, rank 4.
        g.Post("newcomer", 5);
        var mine = LeaderboardWidgets.MyRow(g.Canvas, "create", LeaderboardTimespan.Weekly, Vector2.Zero, 800);
        g.Until(() => mine.LeaderboardScore is not null, "own row");
        Assert.True(mine.gameObject.activeSelf);
        Assert.Equal(("4", "newcomer", "5"), (mine.rankText!.text, mine.LeaderboardScore!.UserId, mine.scoreText!.text));

        UserData.UserId = "p001";
        var absent = LeaderboardWidgets.MyRow(g.Canvas, "battle", LeaderboardTimespan.Weekly, Vector2.Zero, 800);
        // The first centre request came from the "create" row above. The steps after this wait
        // give the answer time to reach the widget.
        g.Until(() => g.Backend.Count("center") == 2, "the battle board's centre page");
        g.Host.Step(3);
        Assert.False(absent.gameObject.activeSelf);
        Assert.Null(absent.LeaderboardScore);
    }

    [Fact]
    public void TheCentreListBindsTheRowsAroundThePlayerAndNoneWhenThePlayerHasNoRow()
    {
        g.Players(12);
        UserData.UserId = BoardGame.Name(6);
        var centre = LeaderboardWidgets.CenterList(g.Canvas, "create", LeaderboardTimespan.AllTime, Vector2.Zero, 800);
        g.Until(() => centre.List.Count == 5, "the centre page");
        // Player 6 has rank 7, so five rows centred there run from 5 to 9. Inactive row objects
        // are left out, since only active ones are shown.
        Assert.Equal(new[] { "5", "6", "7", "8", "9" }, centre.uiList.Where(r => r.gameObject.activeSelf).Select(r => r.rankText!.text));

        UserData.UserId = "stranger";
        var none = LeaderboardWidgets.CenterList(g.Canvas, "create", LeaderboardTimespan.Monthly, Vector2.Zero, 800);
        // The list is empty both before and after this load, so its count cannot signal the end;
        // the event does.
        bool loaded = false;
        none.OnScoresLoaded += () => loaded = true;
        g.Until(() => loaded, "the empty centre page");
        g.Host.Step();
        Assert.DoesNotContain(none.uiList, r => r.gameObject.activeSelf);
    }

    /// <summary>
    /// The largest ulong has to keep all 20 digits, which a conversion to a floating-point number
    /// would lose. The name carries tags to show that they are drawn as text and not read as
    /// styling.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(1234567UL, "1234567")]
    [InlineData(ulong.MaxValue, "18446744073709551615")]
    public void ScoresShowAsPlainDigits(ulong value, string shown)
    {
        var row = LeaderboardWidgets.Row<UILeaderboardRecord>(g.Canvas, "Row", 800);
        row.SetData(new LeaderboardScore("u", "<b>Ann</b>", value, null) { rank = 12 });
        Assert.Equal((shown, "12", "<b>Ann</b>"), (row.scoreText!.text, row.rankText!.text, row.nameText!.text));
        Assert.False(row.nameText.supportRichText);
    }

    [Fact]
    public void ARowWithoutAFadeGroupCannotBeDrawnEmptyAndSaysSo()
    {
        var row = LeaderboardWidgets.Row<UILeaderboardRecord>(g.Canvas, "Row", 800);
        var holder = new LeaderboardViewHolder();
        holder.Init((RectTransform)row.transform, (RectTransform)g.Canvas, 0);
        holder.SetData(new LeaderboardScore("u", "Ann", 3, null));
        // Emptying a row only fades it to alpha 0, and the next SetData brings it back to 1.
        holder.SetEmpty();
        Assert.Equal(0f, holder.FadeGroup!.alpha);
        holder.SetData(new LeaderboardScore("u", "Ann", 4, null));
        Assert.Equal(1f, holder.FadeGroup.alpha);

        // Removed immediately, so that the second holder finds no group when it is initialised on
        // the same root.
        EngineObject.DestroyImmediate(holder.root.GetComponent<CanvasGroup>()!);
        var bare = new LeaderboardViewHolder();
        bare.Init(holder.root, (RectTransform)g.Canvas, 1);
        bare.SetData(new LeaderboardScore("v", "Bo", 9, null));
        using var log = new LogCapture();
        bare.SetEmpty();
        Assert.True(log.Contains("has no fade group"));
        // Without a group the row cannot be hidden, so it logs the reason and keeps its last
        // score.
        Assert.Equal("9", bare.UI.scoreText!.text);
    }
}
