using System.Globalization;
using Quillo.Engine;
using Quillo.Engine.Net;

namespace korvo;

/// <summary>
/// The leaderboard service's transport: reads are GETs with their parameters in the query, writes are POSTs of
/// one enciphered form. Every operation completes normally: a failed read is code -1, a failed write is dropped
/// (some log it). Writes carry the player's token, which the service hands out on the player's first write.
/// </summary>
public static class LeaderboardRestAPI
{
    public const string kLoadTopScores = "top";
    public const string kLoadCenterScores = "center";
    public const string kLoadMoreScores = "more";
    public const string kLoadScores = "scores";
    public const string kLoadRangeScores = "range-scores";
    public const string kReportScoreV3 = "report-v3";
    public const string kReportScoresV3 = "reports-v3";
    public const string kUpdateData = "update";
    public const string kUpdateDatas = "update-datas";
    public const string kUpdateMeta = "update-meta";
    public const string kUpdateMetas = "update-metas";
    public const string kUpdateName = "update-name";
    public const string kUpdateNames = "update-names";
    public const string kRegister = "register";

    /// <summary>The header the player's token travels in, both ways.</summary>
    public const string TokenHeader = "X-Quillo-Token";

    /// <summary>Seconds a request may take when the REST client sets no shorter limit.</summary>
    public const int kTimeOut = 15;

    private static readonly PerGame<LeaderboardRestAPIState> state = new(static () => new LeaderboardRestAPIState());

    /// <summary>The request base, the profile's leaderboard address followed by "/leaderboard/"; a host may set its own.</summary>
    public static string url
    {
        get => state.Value.url ??= BaseOf(GlobalConfig.Ins?.LeaderboardURL ?? ProfileConfig.DefaultLeaderboardUrl);
        set => state.Value.url = value;
    }

    private static string xxteakey => state.Value.xxteakey ??= DeploymentSettings.Get(SettingKeys.LeaderboardFormKey);

    public static void UpdateURL() => state.Value.url = BaseOf(GlobalConfig.Ins?.LeaderboardURL ?? ProfileConfig.DefaultLeaderboardUrl);

    public static string GetRequestUrl(string action) => url + action;

    public static string ToServerId(string leaderboardId) => (GlobalConfig.Ins?.gameId ?? "") + ":" + leaderboardId;

    /// <summary>The preference the player's token is kept under.</summary>
    public static string TokenKey(string userId) => "leaderboardToken." + userId;

    private static string BaseOf(string address) => address.TrimEnd('/') + "/leaderboard/";

    /// <summary>Plain http only to this machine; anywhere else the address must be https.</summary>
    public static bool IsAllowedAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    public static Task<LeaderboardDataInternal> LoadTopScores(string? userId, string leaderboardId, int timeSpan, int timeForm, int maxRow) =>
        Read(kLoadTopScores, "id", ToServerId(leaderboardId), "userId", userId, "timeSpan", timeSpan, "timeForm", timeForm, "maxRow", maxRow);

    public static Task<LeaderboardDataInternal> LoadCenterScores(string? userId, string leaderboardId, int timeSpan, int timeForm, int maxRow) =>
        Read(kLoadCenterScores, "id", ToServerId(leaderboardId), "userId", userId, "timeSpan", timeSpan, "timeForm", timeForm, "maxRow", maxRow);

    public static Task<LeaderboardDataInternal> LoadMoreScore(string? userId, ScorePageToken nextPageToken, int timeForm, int maxRow) =>
        Read(kLoadMoreScores, "id", ToServerId(nextPageToken.LeaderboardId), "userId", userId, "timeSpan", (int)nextPageToken.Timespan,
            "timeForm", timeForm, "fromRow", nextPageToken.MarkedRow, "maxRow", maxRow);

    public static Task<LeaderboardDataInternal> LoadScores(string leaderboardId, int timeSpan, int fromRow, int maxRow) =>
        Read(kLoadScores, "id", ToServerId(leaderboardId), "timeSpan", timeSpan, "fromRow", fromRow, "maxRow", maxRow);

    public static Task<LeaderboardDataInternal> LoadScoresByRange(string leaderboardId, ulong minScore, ulong maxScore, int fromRow, int maxRow) =>
        Read(kLoadRangeScores, "id", ToServerId(leaderboardId), "minScore", minScore, "maxScore", maxScore, "fromRow", fromRow, "maxRow", maxRow);

    public static Task ReportScoreAsync(string? userId, string leaderboardId, ulong score, string? metadata, bool isOverride) =>
        Write(kReportScoreV3, true, userId, "id", ToServerId(leaderboardId), "score", score, "userId", userId, "metadata", metadata ?? "", "override", isOverride);

    public static Task ReportScoreAsync(string? userId, IEnumerable<string> leaderboardIds, ulong score, string? metadata, bool isOverride) =>
        Write(kReportScoresV3, false, userId, "ids", ServerIds(leaderboardIds), "score", score, "userId", userId, "metadata", metadata ?? "", "override", isOverride);

    public static Task UpdateDataAsync(string? userId, string leaderboardId, string? userName, string? metadata) =>
        Write(kUpdateData, false, userId, "id", ToServerId(leaderboardId), "userId", userId, "data", DataOf(userId, userName, metadata));

    /// <summary>True once the service took the data; a failure is dropped as before and gives false.</summary>
    public static Task<bool> UpdateDataAsync(string? userId, IEnumerable<string> leaderboardIds, string? userName, string? metadata) =>
        Write(kUpdateDatas, false, userId, "ids", ServerIds(leaderboardIds), "userId", userId, "data", DataOf(userId, userName, metadata));

    public static Task UpdateMetadataAsync(string? userId, string leaderboardId, string? metadata) =>
        Write(kUpdateMeta, false, userId, "id", ToServerId(leaderboardId), "userId", userId, "metadata", metadata);

    public static Task UpdateMetadataAsync(string? userId, IEnumerable<string> leaderboardIds, string? metadata) =>
        Write(kUpdateMetas, false, userId, "ids", ServerIds(leaderboardIds), "userId", userId, "metadata", metadata);

    public static Task UpdateNameAsync(string? userId, string leaderboardId, string? userName) =>
        Write(kUpdateName, true, userId, "id", ToServerId(leaderboardId), "userId", userId, "userName", userName);

    public static Task UpdateNameAsync(string? userId, IEnumerable<string> leaderboardIds, string? userName) =>
        Write(kUpdateNames, true, userId, "ids", ServerIds(leaderboardIds), "userId", userId, "userName", userName);

    public static async Task<GameIdResult?> RegisterGameID(string? gameId, string? applicationId)
    {
        try
        {
            var target = Target(kRegister);
            var form = WebRequestBuilder.BuilFormWithEncryptByKey(xxteakey, "gameId", gameId, "appId", applicationId);
            var body = await RestAPI.POST(target, form, Limit, null);
            return RestAPI.Deserialize<GameIdResult>(body) ?? throw new FormatException("Unreadable register reply");
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    private static string[] ServerIds(IEnumerable<string> leaderboardIds) => leaderboardIds.Select(ToServerId).ToArray();

    private static string DataOf(string? userId, string? userName, string? metadata) =>
        LeaderboardScoreJson.Write(new LeaderboardScore(userId!, userName!, 0, metadata));

    private static string Target(string action)
    {
        var target = GetRequestUrl(action);
        if (!IsAllowedAddress(target)) throw new InvalidOperationException("Leaderboard address refused: plain http is for this machine only");
        return target;
    }

    private static void Limit(WebRequest request)
    {
        if (request.timeout <= 0 || request.timeout > kTimeOut) request.timeout = kTimeOut;
    }

    private static async Task<LeaderboardDataInternal> Read(string action, params object?[] queries)
    {
        try
        {
            var reply = await RestAPI.GET<LeaderboardDataInternal>(Target(action), Limit, queries);
            return reply ?? Failed();
        }
        catch (Exception)
        {
            return Failed();
        }
    }

    private static LeaderboardDataInternal Failed() => new() { code = -1, maxRange = -1 };

    private enum Outcome { Taken, Refused, Failed }

    // What a write that did not reach the board is kept under: the action and its boards, so a later write of
    // the same kind replaces it rather than queueing behind it.
    private static string PendingKey(string action, object?[] pairs) => action + " " + (pairs.Length > 1 ? string.Join(",", pairs[1] as string[] ?? new[] { pairs[1]?.ToString() ?? "" }) : "");

    // Only a player's first write is handed the token; any other write without it or a session of the player's
    // account is refused. So while a tokenless write of a player is in flight, the player's next writes wait for
    // it and then send its token. A refused write is sent again once, with the account's session and no token (a
    // token another device was handed, or one lost with the preferences); a score or player data that still
    // did not reach the board goes again after the player's next write that does.
    private static async Task<bool> Write(string action, bool logFailure, string? userId, params object?[] pairs)
    {
        if (string.IsNullOrEmpty(userId)) return await Send(action, logFailure, userId, null, null, pairs) == Outcome.Taken;
        var firstWrites = state.Value.firstWrites;
        while (firstWrites.TryGetValue(userId, out var first) && !first.IsCompleted) await first;
        var token = PlayerPrefs.GetString(TokenKey(userId), "");
        Outcome outcome;
        if (token.Length > 0) outcome = await Send(action, logFailure, userId, token, Session(userId), pairs);
        else
        {
            var write = Send(action, logFailure, userId, null, Session(userId), pairs);
            firstWrites[userId] = write;
            try { outcome = await write; }
            finally
            {
                if (firstWrites.TryGetValue(userId, out var held) && ReferenceEquals(held, write)) firstWrites.Remove(userId);
            }
        }
        if (outcome == Outcome.Refused && token.Length > 0)
        {
            if (PlayerPrefs.GetString(TokenKey(userId), "") == token)
            {
                PlayerPrefs.DeleteKey(TokenKey(userId));
                PlayerPrefs.Save();
            }
            outcome = await Send(action, logFailure, userId, null, Session(userId), pairs);
        }
        var pending = state.Value.pending;
        var key = userId + " " + PendingKey(action, pairs);
        if (outcome == Outcome.Taken)
        {
            pending.Remove(key);
            await SendPending(userId);
        }
        else if (action is kReportScoreV3 or kReportScoresV3 or kUpdateData or kUpdateDatas) pending[key] = (action, logFailure, pairs);
        return outcome == Outcome.Taken;
    }

    private static async Task SendPending(string userId)
    {
        var pending = state.Value.pending;
        var prefix = userId + " ";
        foreach (var key in pending.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToArray())
        {
            if (!pending.Remove(key, out var write)) continue;
            var token = PlayerPrefs.GetString(TokenKey(userId), "");
            if (await Send(write.action, write.logFailure, userId, token.Length > 0 ? token : null, Session(userId), write.pairs) != Outcome.Taken)
            {
                // a newer write of the same kind may have come meanwhile: it holds
                pending.TryAdd(key, write);
                return;
            }
        }
    }

    /// <summary>Writes kept for the next chance, for tests.</summary>
    internal static int PendingWrites => state.Value.pending.Count;

    // the session of the account signed in as this user id, or none
    private static string? Session(string userId)
    {
        try { return Quillo.Platform.Cloud.CloudAuth.CurrentUser is { } user && user.UserId == userId && user.IdToken is { Length: > 0 } t ? t : null; }
        catch (Exception) { return null; }
    }

    // never throws: a failure is logged or dropped
    private static async Task<Outcome> Send(string action, bool logFailure, string? userId, string? token, string? session, object?[] pairs)
    {
        var outcome = Outcome.Failed;
        try
        {
            var target = Target(action);
            var form = WebRequestBuilder.BuilFormWithEncryptByKey(xxteakey, pairs);
            await RestAPI.POST(target, form,
                request =>
                {
                    Limit(request);
                    if (!string.IsNullOrEmpty(token)) request.SetRequestHeader(TokenHeader, token);
                    // the session goes in the header only and is never logged
                    if (!string.IsNullOrEmpty(session)) request.SetRequestHeader("Authorization", "Bearer " + session);
                },
                request =>
                {
                    // a refused connection comes back without an exception: only a real answer counts
                    outcome = request.result == WebResult.Success ? Outcome.Taken : request.responseCode == 403 ? Outcome.Refused : Outcome.Failed;
                    if (!string.IsNullOrEmpty(userId) && request.GetResponseHeader(TokenHeader) is { Length: > 0 } issued)
                    {
                        PlayerPrefs.SetString(TokenKey(userId), issued);
                        PlayerPrefs.Save();
                    }
                });
            return outcome;
        }
        catch (Exception e)
        {
            if (logFailure) Debug.LogError(e.Message);
            return outcome == Outcome.Taken ? Outcome.Failed : outcome;
        }
    }
}
