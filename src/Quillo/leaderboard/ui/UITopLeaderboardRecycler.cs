/*
 * Fills the paged list with a board's top rows, for the current or the last period as timeForm
 * selects. ReloadScores replaces the rows with the first page, while the base class calls NextPage
 * when the last row is shown and HasAllRows is false.
 */
using Quillo.Engine;

namespace korvo;

/// <summary>A board's top rows in a recycling list, paged until the client holds every row.</summary>
public class UITopLeaderboardRecycler : UIPagedLeaderboardRecycler
{
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public LeaderboardTimeForm timeForm = LeaderboardTimeForm.Current;

    public event Action<LeaderboardViewHolder> OnViewUpdated = static _ => { };

    public override void ReloadScores() => FireAndForget.Run(async () =>
    {
        RaisePreLoad();
        var page = timeForm == LeaderboardTimeForm.Last
            ? await Leaderboard.LoadLastTopScores(leaderboardId, timeSpan)
            : await Leaderboard.LoadTopScores(leaderboardId, timeSpan);
        // Raised even when the page is null, in which case the rows already shown stay.
        RaiseLoaded();
        if (page is not null && IsAlive) data?.ResetItems(page);
    }, Kind);

    public void SetTimeSpan(LeaderboardTimespan value)
    {
        timeSpan = value;
        // While inactive only the value is kept; the next activation reloads with it.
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

    protected override string Kind => "top leaderboard";

    protected override bool HasAllRows => Leaderboard.HasAllScores(leaderboardId, timeSpan, timeForm);

    protected override Task<List<LeaderboardScore>> NextPage() => LoadMoreScores();

    /// <summary>
    /// The base calls this after a row is bound, so OnViewUpdated handlers see a filled holder.
    /// </summary>
    protected override void OnRowShown(LeaderboardViewHolder holder) => OnViewUpdated(holder);
}
