namespace korvo;

/// <summary>The client's page caches, keyed by their key text ("create:Weekly:0").</summary>
internal sealed class LeaderboardState
{
    public readonly Dictionary<string, LeaderboardData> topLeaderboards = new(StringComparer.Ordinal);
    public readonly Dictionary<string, LeaderboardData> centerLeaderboards = new(StringComparer.Ordinal);
    public readonly Dictionary<string, LeaderboardData> lastTopLeaderboards = new(StringComparer.Ordinal);
    public readonly Dictionary<string, LeaderboardData> lastCenterLeaderboards = new(StringComparer.Ordinal);
    public readonly Dictionary<string, LeaderboardData> byRangeLeaderboards = new(StringComparer.Ordinal);
    public readonly List<int> maxCenterRowCacheds = new();
}
