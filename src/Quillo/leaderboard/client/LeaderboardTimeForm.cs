namespace korvo;

/// <summary>Which instance of a period: the running one or the one before it.</summary>
public enum LeaderboardTimeForm
{
    Current = 0,
    Last = 1,
}
