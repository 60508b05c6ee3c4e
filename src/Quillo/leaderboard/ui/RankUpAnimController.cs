/*
 * Animates the player's climb after a submit. Start shows the list, and each OnReady from the list
 * begins a Run, which settles the new and old rank, loads the page sized by PageFor and keeps
 * rows, indexes and sizes in a RankUpRun. Runs with no climb, no own row or no rows end in NoRise.
 * Otherwise Animate picks LongPath, which scrolls the list behind the overlay row, or ShortPath,
 * which slides the passed rows down one slot. With manualPlay the prepared animation waits in
 * RankUpAnimationCallback for PlayRankUpAnimation.
 */
using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// After a submit, shows how far the player climbed on a board: loads the rows between the new rank and the
/// rank held before, and moves the player's overlay row from the old place to the new one while the shown rank
/// counts down. Every activation starts a new run. Main thread.
/// </summary>
public class RankUpAnimController : Behaviour
{
    /// <summary>
    /// Caps the rows one run asks for, however far the player climbed.
    /// </summary>
    public const int kMaxScores = 200;

    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public UILeaderboardRankUpRecycler? rankUpRecycler;
    public UILeaderboardRecord? myScore;
    public TweenAnimation? myScoreAnimation;
    public bool manualPlay;
    public float startDelay = 1f;
    public float moveDuration = 1f;
    public float scrollDuration = 2f;
    /// <summary>
    /// Sets the list's height in rows and also decides the path: an old row at this index or beyond
    /// takes the long scroll.
    /// </summary>
    public int maxVisibleRow = 4;
    public string animationStartKey = "start";
    public string animationEndKey = "end";
    public SoundChannelPlayer? startSfx;
    public SoundChannelPlayer? rankStepSfx;
    public SoundChannelPlayer? endSfx;
    public SoundChannelPlayer? scrollEndSfx;
    public ParticleSystem? scaleInVfx;
    public ParticleSystem? scaleOutVfx;
    public bool testModeEnabled;
    /// <summary>
    /// In test mode these replace the real ranks: fakeRank 1 with offset 20 plays a climb from 21
    /// to 1.
    /// </summary>
    public int fakeRank = 1;
    public int offset = 20;
    public bool enableLog = true;
    public int padTop = 3;
    public int minFakeRow = 20;

    /// <summary>The player's own row loaded by the last run (the client's cached object).</summary>
    public LeaderboardScore? MyScoreData { get; private set; }

    /// <summary>The last run found the row at the previous rank.</summary>
    public bool HaveRankUp { get; private set; }

    /// <summary>The animation the last run prepared while it waits for <see cref="PlayRankUpAnimation"/>.</summary>
    public Action? RankUpAnimationCallback { get; private set; }

    public event Action OnStart = static () => { };
    public event Action OnRankStep = static () => { };
    public event Action OnEnded = static () => { };
    public event Action OnReadyDone = static () => { };

    private UILeaderboardRankUpRecycler List => rankUpRecycler ?? throw new InvalidOperationException(name + " has no rank-up list");

    private UILeaderboardRecord Overlay => myScore ?? throw new InvalidOperationException(name + " has no overlay row");

    /// <summary>Editor reset: the list and the overlay row from the object or its children, when unset.</summary>
    public virtual void Reset()
    {
        rankUpRecycler ??= GetComponentInChildren<UILeaderboardRankUpRecycler>(includeInactive: true);
        // Inactive children are searched too, because the overlay row is hidden until an animation
        // plays.
        myScore ??= GetComponentInChildren<UIMyLeaderboardRecord>(includeInactive: true);
    }

    /// <summary>Editor validation: the list gets the controller's board and period.</summary>
    public virtual void OnValidate()
    {
        if (rankUpRecycler is null) return;
        rankUpRecycler.leaderboardId = leaderboardId;
        rankUpRecycler.timeSpan = timeSpan;
    }

    /// <summary>
    /// The list stays inactive until Start has subscribed. It raises OnReady from its own Start, so
    /// waking it earlier could announce readiness to nobody and no run would begin.
    /// </summary>
    protected override void Awake() => List.gameObject.SetActive(false);

    protected override void Start()
    {
        List.Parameters.SetDragEnable(false);
        List.OnReady += OnScrollReady;
        List.gameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // Reads the field, because the List property throws when no list is set.
        if (rankUpRecycler is not null) rankUpRecycler.OnReady -= OnScrollReady;
    }

    protected override void OnEnable()
    {
        // ShortPath switches scrolling off, so each activation switches it on again.
        List.Parameters.SetScrollEnable(true);
        Overlay.gameObject.SetActive(false);
        // Zero is the bottom visible slot, from which LongPath moves the overlay up.
        Overlay.RectTransform.anchoredPosition = Vector2.Zero;
    }

    public void OnScrollReady() => FireAndForget.Run(Run, "rank-up");

    public void PlayRankUpAnimation()
    {
        if (!manualPlay || RankUpAnimationCallback is not { } play) return;
        // Cleared before the call, so a prepared run plays only once.
        RankUpAnimationCallback = null;
        play();
    }

    public void EndScroll()
    {
        scrollEndSfx?.Play();
        myScoreAnimation?.RestartById(animationEndKey);
    }

    public void NotifyOnStart()
    {
        startSfx?.Play();
        OnStart();
    }

    public void NotifyOnRankStep()
    {
        rankStepSfx?.Play();
        OnRankStep();
    }

    public void NotifyOnEnded()
    {
        endSfx?.Play();
        OnEnded();
    }

    public void NotifyOnScaleIn() => scaleInVfx?.Play();

    public void NotifyOnScaleOut() => scaleOutVfx?.Play();

    /// <summary>
    /// Turns a row index counted from the top into one counted from the bottom: with 4 visible
    /// rows, 0 becomes 3.
    /// </summary>
    public static int Invert(int maxVisibleRow, int index) => maxVisibleRow - 1 - index;

    /// <summary>The first page row and the row count a run asks for, for a new rank and the rank held before.</summary>
    public (int From, int Count) PageFor(int rank, int lastRank)
    {
        // With the default fields, rank 10 after 35 gives 3 + 25 = 28 rows from 7. Rank 10 after
        // 12 needs only 5 but is raised to 20, and rank 1 after 21 gives 23 rows from 0, as the
        // start cannot go negative.
        int count = Math.Min(Math.Max(padTop + lastRank - rank, minFakeRow), kMaxScores);
        return (Math.Max(rank - padTop, 0), count);
    }

    /// <summary>The rank shown at progress <paramref name="t"/> of the long scroll: single precision, half to even.</summary>
    public static int ShownRank(int rank, int diff, float t) => rank + (int)MathF.Round((1f - t) * diff, MidpointRounding.ToEven);

    private async Task Run()
    {
        var list = List;
        HaveRankUp = false;
        list.ResetItems(0);
        int lastRank = Leaderboard.GetLastRank(leaderboardId, timeSpan);
        if (lastRank == -1)
        {
            // With no earlier rank (-1), the board's MaxRange serves as the old one.
            var pageOne = await Leaderboard.GetLeaderboardAsync(leaderboardId, timeSpan);
            if (!pageOne.Exist)
            {
                NoRise();
                return;
            }
            lastRank = pageOne.MaxRange;
        }
        MyScoreData = await Leaderboard.LoadMyScore(leaderboardId, timeSpan);
        if (MyScoreData is not { } mine)
        {
            NoRise();
            return;
        }
        if (testModeEnabled)
        {
            mine.UpdateRank(fakeRank);
            lastRank = fakeRank + offset;
        }
        else if (mine.Rank >= lastRank)
        {
            // An equal rank is no climb either: 12 after 12 ends here.
            NoRise();
            return;
        }
        int rank = mine.Rank;
        if (enableLog) Debug.Log(string.Format("MyScoreData.Rank: {0} - lastRank: {1}", rank, lastRank));
        var (from, count) = PageFor(rank, lastRank);
        var run = new RankUpRun { scores = await Leaderboard.LoadScores(leaderboardId, timeSpan, from, count), rank = rank };
        if (run.scores.Count == 0 || !IsAlive)
        {
            NoRise();
            return;
        }
        // The old rank shown follows from the rows received, not from the rank held before. Rank
        // 10 after 12 gets up to 20 rows, so diff is 17 and the countdown starts at 27; after 500
        // the cap gives 200 rows and a start at 207.
        run.diff = run.scores.Count - padTop;
        run.lastRank = rank + run.diff;
        if (enableLog) Debug.Log(string.Format("diff: {0} - lastRank: {1}", run.diff, run.lastRank));
        run.rowSize = list.Parameters.DefaultItemSize;
        run.contentSpace = list.Parameters.ContentSpacing;
        var size = list.RectTransform.sizeDelta;
        // The last row has no spacing after it: 4 rows of 100 with spacing 10 make 4 * 110 - 10 =
        // 430.
        list.RectTransform.sizeDelta = new Vector2(size.X, (run.rowSize + run.contentSpace) * Math.Min(run.scores.Count, maxVisibleRow) - run.contentSpace);
        // The countdown rewrites this row's rank, so it works on a copy and leaves MyScoreData
        // alone.
        run.myScoreData = Copy(mine, run.lastRank);
        Overlay.SetData(run.myScoreData);
        run.myScoreIndex = run.scores.FindIndex(r => r.Rank == rank);
        run.myLastScoreIndex = run.scores.FindIndex(r => r.Rank == run.lastRank);
        // The overlay stands for the player at the old rank, so the list draws that row empty; the
        // last row is taken when no row has that rank.
        list.HideIndex2 = run.myLastScoreIndex != -1 ? run.myLastScoreIndex : run.scores.Count - 1;
        if (enableLog) Debug.Log(string.Format("myScoreIndex: {0} - myLastScoreIndex: {1}", run.myScoreIndex, run.myLastScoreIndex));
        HaveRankUp = run.myLastScoreIndex != -1;
        OnReadyDone();
        if (!HaveRankUp)
        {
            // Without a row at the old rank there is nowhere to start from. The list stays empty,
            // but unlike in NoRise the object stays active.
            RankUpAnimationCallback = null;
            return;
        }
        void Play() => Animate(run);
        if (manualPlay) RankUpAnimationCallback = Play;
        else
        {
            RankUpAnimationCallback = null;
            Play();
        }
    }

    private void NoRise()
    {
        // Only a live object is hidden, but OnReadyDone is raised either way, so listeners also
        // hear of runs that play nothing.
        if (IsAlive) gameObject.SetActive(false);
        OnReadyDone();
    }

    private void Animate(RankUpRun run)
    {
        Overlay.gameObject.SetActive(true);
        // With 4 visible rows, an old row at index 3 is already on screen and takes the short
        // path; index 4 needs the scroll.
        if (run.myLastScoreIndex >= maxVisibleRow) LongPath(run);
        else ShortPath(run);
    }

    private void Prepare(RankUpRun run, int hidden, bool scroll, float at)
    {
        var list = List;
        // The hidden index is set before SetScores, because rows read it while they are being
        // bound.
        list.HideIndex1 = hidden;
        list.Parameters.SetScrollEnable(scroll);
        list.SetScores(run.scores, run.scores.Count);
        list.ScrollTo(run.myLastScoreIndex, at, at);
    }

    private void LongPath(RankUpRun run)
    {
        // the new row is drawn empty while the overlay stands for it; the old row rests at the bottom edge
        Prepare(run, run.myScoreIndex, scroll: true, at: 1f);
        Tweens.DelayedCall(startDelay, () =>
        {
            NotifyOnStart();
            // The scroll to the top and the overlay's move start together but have their own
            // durations; the shown rank follows the scroll.
            List.SmoothScrollTo(0, scrollDuration, 0.5f, 0.5f, t =>
            {
                int shown = ShownRank(run.rank, run.diff, t);
                // The copy holds the rank shown last, so a step is announced only when the rounded
                // number changes, and once even if a frame skips several ranks.
                if (shown != run.myScoreData!.Rank) NotifyOnRankStep();
                run.myScoreData.UpdateRank(shown);
                Overlay.SetData(run.myScoreData);
                if (t < 1f) return true;
                EndScroll();
                return false;
            }, replaceRunning: true);
            // Heights count up from the bottom slot: with 4 visible rows and the new row at index
            // 2, the overlay rises one slot.
            Overlay.RectTransform.AnchorPosYTo((run.rowSize + run.contentSpace) * (maxVisibleRow - 1 - run.myScoreIndex), moveDuration).SetUpdate(true);
            myScoreAnimation?.RestartById(animationStartKey);
        }, ignoreTimeScale: true, owner: this);
    }

    private void ShortPath(RankUpRun run)
    {
        // the board changed between the two reads: nothing to move
        if (run.myScoreIndex == -1) return;
        var scores = run.scores;
        // Puts the list back as it stood before the climb. For ranks 1 to 5 with a climb from 3 to
        // 1, the own row moves from index 0 to 2, and the two rows ahead of it are renumbered 1
        // and 2.
        scores.RemoveAt(run.myScoreIndex);
        scores.Insert(run.myLastScoreIndex, run.myScoreData!);
        for (int i = run.myScoreIndex; i < run.myLastScoreIndex; i++) scores[i].UpdateRank(run.rank + (i - run.myScoreIndex));
        Prepare(run, -1, scroll: false, at: 0f);
        var list = List;
        float slot = run.rowSize + run.contentSpace;
        int w = Math.Min(list.VisibleItemsCount, scores.Count);
        // With 4 rows shown and the old row at index 2, the overlay starts one slot above the
        // bottom.
        Overlay.RectTransform.anchoredPosition = new Vector2(0, slot * (w - 1 - run.myLastScoreIndex));
        Tweens.DelayedCall(startDelay, () =>
        {
            float half = moveDuration * 0.5f;
            for (int k = 0; k < w && k < list.VisibleItemsCount; k++)
            {
                // Only rows between the new and the old place are passed; the others stay still.
                if (k < run.myScoreIndex || k >= run.myLastScoreIndex) continue;
                var holder = list.GetItemViewsHolder(k);
                var root = holder.root;
                // one slot lower, wherever the list puts a row's pivot
                root.AnchorPosYTo(-slot * (k + 1) - (1f - root.pivot.Y) * run.rowSize, moveDuration).SetUpdate(true);
                // The passed row's new number goes on a copy and is shown halfway through the
                // move, when the overlay's own number changes too.
                var passed = Copy(scores[k], scores[k].Rank + 1);
                Tweens.DelayedCall(half, () => holder.UI.SetData(passed), ignoreTimeScale: true, owner: this);
            }
            Overlay.RectTransform.AnchorPosYTo(slot * (w - 1 - run.myScoreIndex), moveDuration).SetUpdate(true);
            myScoreAnimation?.RestartById(animationStartKey);
            Tweens.DelayedCall(half, () =>
            {
                NotifyOnRankStep();
                run.myScoreData!.UpdateRank(run.rank);
                Overlay.SetData(run.myScoreData);
            }, ignoreTimeScale: true, owner: this);
            Tweens.DelayedCall(moveDuration, () => myScoreAnimation?.RestartById(animationEndKey), ignoreTimeScale: true, owner: this);
        }, ignoreTimeScale: true, owner: this);
    }

    private static LeaderboardScore Copy(LeaderboardScore row, int rank) =>
        new(row.UserId, row.UserName, row.Value, row.Metadata) { rank = rank };

    // one run's state, captured by its delayed steps
    private sealed class RankUpRun
    {
        public int rank;
        /// <summary>
        /// The old rank as shown, always rank + diff, which can differ from the rank held before.
        /// </summary>
        public int lastRank;
        public List<LeaderboardScore> scores = new();
        public int myScoreIndex = -1;
        public int myLastScoreIndex = -1;
        public LeaderboardScore? myScoreData;
        public float rowSize;
        public float contentSpace;
        public int diff;
    }
}
