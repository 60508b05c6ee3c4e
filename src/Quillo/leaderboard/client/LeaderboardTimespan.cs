namespace korvo;

/// <summary>The period of a board.</summary>
public enum LeaderboardTimespan
{
    Monthly = 1,
    Weekly = 2,
    AllTime = 3,
}
