namespace korvo;

/// <summary>Where the next page of a cached list starts.</summary>
public class ScorePageToken
{
    public string leaderboardId;
    public LeaderboardTimespan timespan;
    public PageDirection direction;
    public int MarkedRow { get; set; }

    public ScorePageToken(string leaderboardId, LeaderboardTimespan timespan, PageDirection direction)
    {
        this.leaderboardId = leaderboardId;
        this.timespan = timespan;
        this.direction = direction;
    }

    public string LeaderboardId => leaderboardId;
    public LeaderboardTimespan Timespan => timespan;
    public PageDirection Direction => direction;
}
