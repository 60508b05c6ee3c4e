using Quillo.Engine;

namespace korvo;

public static partial class Leaderboard
{
    public static Task SubmitScoreAsync(string leaderboardId, ulong score, string? metadata, bool isOverride)
    {
        RemoveAllCached(leaderboardId);
        PatchMetadata(metadata);
        return LeaderboardRestAPI.ReportScoreAsync(UserData.UserId, leaderboardId, score, metadata, isOverride);
    }

    public static Task SubmitScoreAsync(IReadOnlyList<string> leaderboardIds, ulong score, string? metadata, bool isOverride)
    {
        foreach (var id in leaderboardIds) RemoveAllCached(id);
        PatchMetadata(metadata);
        return LeaderboardRestAPI.ReportScoreAsync(UserData.UserId, leaderboardIds, score, metadata, isOverride);
    }

    public static void SubmitScore(string leaderboardId, ulong score, bool isOverride)
    {
        RemoveAllCached(leaderboardId);
        _ = LeaderboardRestAPI.ReportScoreAsync(UserData.UserId, leaderboardId, score, null, isOverride);
    }

    public static Task UpdateUserData(string leaderboardId, string? metadata)
    {
        if (string.IsNullOrEmpty(metadata)) return Task.CompletedTask;
        PatchMetadata(metadata);
        PatchName();
        return LeaderboardRestAPI.UpdateDataAsync(UserData.UserId, leaderboardId, UserData.UserName, metadata);
    }

    /// <summary>True once the service took the data; nothing to send (no metadata) gives false.</summary>
    public static Task<bool> UpdateUserData(IReadOnlyList<string> leaderboardIds, string? metadata)
    {
        if (string.IsNullOrEmpty(metadata)) return Task.FromResult(false);
        PatchMetadata(metadata);
        PatchName();
        return LeaderboardRestAPI.UpdateDataAsync(UserData.UserId, leaderboardIds, UserData.UserName, metadata);
    }

    public static Task UpdateMetaData(string leaderboardId, string? metadata)
    {
        if (string.IsNullOrEmpty(metadata)) return Task.CompletedTask;
        PatchMetadata(metadata);
        return LeaderboardRestAPI.UpdateMetadataAsync(UserData.UserId, leaderboardId, metadata);
    }

    public static Task UpdateMetaData(IReadOnlyList<string> leaderboardIds, string? metadata)
    {
        if (string.IsNullOrEmpty(metadata)) return Task.CompletedTask;
        PatchMetadata(metadata);
        return LeaderboardRestAPI.UpdateMetadataAsync(UserData.UserId, leaderboardIds, metadata);
    }

    public static Task UpdateMetaData<T>(string leaderboardId, T metadata) where T : class =>
        UpdateMetaData(leaderboardId, EngineJson.Serialize(metadata ?? throw new NullReferenceException("Metadata object must be not null")));

    public static Task UpdateMetaData<T>(IReadOnlyList<string> leaderboardIds, T metadata) where T : class =>
        UpdateMetaData(leaderboardIds, EngineJson.Serialize(metadata ?? throw new NullReferenceException("Metadata object must be not null")));

    public static Task UpdateName(string leaderboardId)
    {
        PatchName();
        return LeaderboardRestAPI.UpdateNameAsync(UserData.UserId, leaderboardId, UserData.UserName);
    }

    public static Task UpdateName(IReadOnlyList<string> leaderboardIds)
    {
        PatchName();
        return LeaderboardRestAPI.UpdateNameAsync(UserData.UserId, leaderboardIds, UserData.UserName);
    }

    /// <summary>Drops the board's pages (and every range page); ranks, flags and tokens stay.</summary>
    public static void RemoveAllCached(string leaderboardId)
    {
        var s = S;
        foreach (var period in Periods)
        {
            ClearLearderboard(s.topLeaderboards, leaderboardId, period, 0);
            ClearLearderboard(s.lastTopLeaderboards, leaderboardId, period, 0);
            foreach (var rows in s.maxCenterRowCacheds)
            {
                ClearLearderboard(s.centerLeaderboards, leaderboardId, period, rows);
                ClearLearderboard(s.lastCenterLeaderboards, leaderboardId, period, rows);
            }
        }
        s.byRangeLeaderboards.Clear();
    }

    private static void ClearLearderboard(Dictionary<string, LeaderboardData> map, string board, LeaderboardTimespan period, int rows)
    {
        if (map.TryGetValue(ToId(board, period, rows), out var entry)) entry.data = null;
    }

    private static void PatchMetadata(string? metadata)
    {
        if (string.IsNullOrEmpty(metadata)) return;
        UpdateMetadataLocally(S.topLeaderboards, metadata);
        UpdateMetadataLocally(S.centerLeaderboards, metadata);
    }

    private static void PatchName()
    {
        UpdateNameLocally(S.topLeaderboards);
        UpdateNameLocally(S.centerLeaderboards);
    }

    private static void UpdateMetadataLocally(Dictionary<string, LeaderboardData> map, string metadata)
    {
        foreach (var entry in map.Values)
            if (entry.Exist && entry.PlayerScore is { } own) own.UpdateMetadata(metadata);
    }

    private static void UpdateNameLocally(Dictionary<string, LeaderboardData> map)
    {
        var name = UserData.UserName ?? "";
        foreach (var entry in map.Values)
            if (entry.Exist && entry.PlayerScore is { } own) own.UpdateUserName(name);
    }
}
