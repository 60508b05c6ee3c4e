namespace korvo;

/// <summary>
/// The client's cache entry for one board, period, form and row count (or score range). Read
/// <see cref="Scores"/>, <see cref="PlayerScore"/> and <see cref="MaxRange"/> only when <see cref="Exist"/>.
/// </summary>
public class LeaderboardData
{
    public int lastRank;
    private volatile bool requestingFlag;
    public LeaderboardDataInternal? data;
    public ScorePageToken? prevPageToken;
    public ScorePageToken? nextPageToken;

    // the running request; later callers await it instead of sending their own
    internal Task? pending;

    public bool requesting
    {
        get => requestingFlag;
        set => requestingFlag = value;
    }

    public bool Exist => data is not null;
    public List<LeaderboardScore>? Scores => data!.scores;
    public LeaderboardScore? PlayerScore => data!.playerScore;
    public int MaxRange => data!.maxRange;
}
