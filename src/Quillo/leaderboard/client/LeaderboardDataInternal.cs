namespace korvo;

/// <summary>The reply of a read: 0 for success, -1 when the request failed on this side.</summary>
public class LeaderboardDataInternal
{
    public int code;
    public List<LeaderboardScore>? scores;
    public LeaderboardScore? playerScore;
    public int maxRange = -1;
}
