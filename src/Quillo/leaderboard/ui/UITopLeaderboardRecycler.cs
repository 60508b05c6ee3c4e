using Quillo.Engine;
using Quillo.Engine.Recycling;

namespace korvo;

/// <summary>
/// A board's top rows in a recycling list; showing the last row loads the next page until the client holds
/// every row. Page one reloads on every activation after the first.
/// </summary>
public class UITopLeaderboardRecycler : RecyclingListView<TopLeaderboardParams, LeaderboardViewHolder>
{
    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public LeaderboardTimeForm timeForm = LeaderboardTimeForm.Current;

    [NonSerialized] public bool loadingNewScores;
    [NonSerialized] public ItemStore<LeaderboardScore>? data;

    public event Action OnScoresPreLoad = static () => { };
    public event Action OnScoresLoaded = static () => { };
    public event Action<LeaderboardViewHolder> OnViewUpdated = static _ => { };

    public void ReloadScores() => FireAndForget.Run(async () =>
    {
        OnScoresPreLoad();
        var page = timeForm == LeaderboardTimeForm.Last
            ? await Leaderboard.LoadLastTopScores(leaderboardId, timeSpan)
            : await Leaderboard.LoadTopScores(leaderboardId, timeSpan);
        OnScoresLoaded();
        if (page is not null && IsAlive) data?.ResetItems(page);
    }, "top leaderboard");

    public void SetTimeSpan(LeaderboardTimespan value)
    {
        timeSpan = value;
        if (gameObject.activeSelf) ReloadScores();
    }

    public void SetTimeForm(LeaderboardTimeForm value)
    {
        timeForm = value;
        if (gameObject.activeSelf) ReloadScores();
    }

    public Task<List<LeaderboardScore>> LoadMoreScores() => timeForm == LeaderboardTimeForm.Last
        ? Leaderboard.LoadMoreLastScores(leaderboardId, timeSpan)
        : Leaderboard.LoadMoreScores(leaderboardId, timeSpan);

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
        OnViewUpdated(holder);
        if (holder.ItemIndex == data.Count - 1 && !Leaderboard.HasAllScores(leaderboardId, timeSpan, timeForm) && !loadingNewScores)
            FireAndForget.Run(LoadNextPage, "top leaderboard page");
    }

    private async Task LoadNextPage()
    {
        loadingNewScores = true;
        var page = await LoadMoreScores();
        loadingNewScores = false;
        if (page.Count > 0 && IsAlive) data?.InsertItemsAtEnd(page);
    }
}
