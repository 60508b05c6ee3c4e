using Quillo.Engine;
using Quillo.Engine.Recycling;

namespace korvo;

/// <summary>
/// Rows of a board in a recycling list that loads the next page when its last row is shown, one page at a
/// time, until the client holds every row. The rows reload on every activation after the first.
/// </summary>
public abstract class UIPagedLeaderboardRecycler : RecyclingListView<TopLeaderboardParams, LeaderboardViewHolder>
{
    public string leaderboardId = "";

    [NonSerialized] public bool loadingNewScores;
    [NonSerialized] public ItemStore<LeaderboardScore>? data;

    public event Action OnScoresPreLoad = static () => { };
    public event Action OnScoresLoaded = static () => { };

    public abstract void ReloadScores();

    /// <summary>What the list is called where a failed load is logged ("top leaderboard").</summary>
    protected abstract string Kind { get; }

    /// <summary>Whether the client holds every row the list can show.</summary>
    protected abstract bool HasAllRows { get; }

    /// <summary>The rows after those held; none when there are no more or they cannot be had.</summary>
    protected abstract Task<List<LeaderboardScore>> NextPage();

    protected virtual void OnRowShown(LeaderboardViewHolder holder) { }

    protected void RaisePreLoad() => OnScoresPreLoad();

    protected void RaiseLoaded() => OnScoresLoaded();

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

    protected override LeaderboardViewHolder CreateViewsHolder(int itemIndex) => LeaderboardViewHolder.Make(Parameters, Content, itemIndex, name);

    protected override void UpdateViewsHolder(LeaderboardViewHolder holder)
    {
        if (data is null || holder.ItemIndex >= data.Count) return;
        holder.SetData(data[holder.ItemIndex]);
        OnRowShown(holder);
        if (holder.ItemIndex == data.Count - 1 && !HasAllRows && !loadingNewScores)
            FireAndForget.Run(LoadNextPage, Kind + " page");
    }

    private async Task LoadNextPage()
    {
        loadingNewScores = true;
        var page = await NextPage();
        loadingNewScores = false;
        if (page.Count > 0 && IsAlive) data?.InsertItemsAtEnd(page);
    }
}
