using Quillo.Engine;
using Quillo.Engine.Recycling;

namespace korvo;

/// <summary>The all-time rows whose score lies in a range, in a recycling list that pages like the top list.</summary>
public class UIRangeLeaderboardRecycler : RecyclingListView<TopLeaderboardParams, LeaderboardViewHolder>
{
    public string leaderboardId = "";
    public ulong minScore;
    public ulong maxScore;

    [NonSerialized] public bool loadingNewScores;
    [NonSerialized] public ItemStore<LeaderboardScore>? data;

    public event Action OnScoresPreLoad = static () => { };
    public event Action OnScoresLoaded = static () => { };

    public void ReloadScores()
    {
        // no range set yet
        if (minScore == 0 && maxScore == 0) return;
        FireAndForget.Run(async () =>
        {
            OnScoresPreLoad();
            var rows = await Leaderboard.LoadScoresByRange(leaderboardId, minScore, maxScore);
            OnScoresLoaded();
            if (IsAlive) data?.ResetItems(rows);
        }, "range leaderboard");
    }

    public void SetScoreRange(ulong minScore, ulong maxScore, bool reloadIfPossible)
    {
        this.minScore = minScore;
        this.maxScore = maxScore;
        if (reloadIfPossible && IsInitialized) ReloadScores();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsInitialized) ReloadScores();
    }

    protected override void Start()
    {
        data = new ItemStore<LeaderboardScore>(count => ResetItems(count, keepVelocity: true));
        base.Start();
        ReloadScores();
    }

    protected override LeaderboardViewHolder CreateViewsHolder(int itemIndex)
    {
        var holder = new LeaderboardViewHolder();
        holder.Init(Parameters.ItemPrefab ?? throw new InvalidOperationException(name + " has no row template"), Content, itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(LeaderboardViewHolder holder)
    {
        if (data is null || holder.ItemIndex >= data.Count) return;
        holder.SetData(data[holder.ItemIndex]);
        if (holder.ItemIndex == data.Count - 1 && !Leaderboard.HasAllScoresByRange(leaderboardId, minScore, maxScore) && !loadingNewScores)
            FireAndForget.Run(LoadNextPage, "range leaderboard page");
    }

    private async Task LoadNextPage()
    {
        loadingNewScores = true;
        var page = await Leaderboard.LoadMoreScoresByRange(leaderboardId, minScore, maxScore);
        loadingNewScores = false;
        if (page.Count > 0 && IsAlive) data?.InsertItemsAtEnd(page);
    }
}
