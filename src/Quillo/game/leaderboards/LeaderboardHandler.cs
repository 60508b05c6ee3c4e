using korvo;
using Quillo.Engine;

/// <summary>
/// Every call the game makes to the leaderboard service: the two weekly scores and the player's name and avatar.
/// All operations are static and run on the main thread; the score calls are started without waiting and run
/// their completion action on the main thread once the service has answered, or failed (the client logs it).
/// </summary>
public sealed class LeaderboardHandler : SingletonMono<LeaderboardHandler>
{
    private static readonly string[] BothBoards = { LeaderboardDefine.kCollectionLeaderboardId, LeaderboardDefine.kBattleLeaderboardId };

    /// <summary>Sends the create stat to the board "create", then runs <paramref name="onDone"/>.</summary>
    public static void SubmitCreateScore(Action? onDone = null) =>
        Submit(LeaderboardDefine.kCollectionLeaderboardId, UserProperty.LeaderboardScore, onDone).Forget("submit the create score");

    /// <summary>Sends the battle stat to the board "battle", then runs <paramref name="onDone"/>.</summary>
    public static void SubmitBattleScore(Action? onDone = null) =>
        Submit(LeaderboardDefine.kBattleLeaderboardId, UserProperty.BattleScore, onDone).Forget("submit the battle score");

    /// <summary>The player's name and avatar metadata to both boards in one request; true once the service took them.</summary>
    public static Task<bool> SubmitPlayerData() =>
        Leaderboard.UpdateUserData(BothBoards, PlayerMetadata.Write(UserProperty.UserAvatarId.AsInt()));

    /// <summary>The score a stat is sent as: its integer value, never below 0.</summary>
    public static ulong ScoreOf(StatValue stat) => (ulong)Math.Max(0, stat.AsInt());

    private static async Task Submit(string board, StatValue stat, Action? onDone)
    {
        await Leaderboard.SubmitScoreAsync(board, ScoreOf(stat), null, false);
        onDone?.Invoke();
    }
}
