namespace Quillo.Backend.Leaderboards;

/// <summary>
/// Where boards are kept. Ranks come from the store's ordering (score high to low, then user id), never from
/// a board loaded into memory. Board ids are the server ids ("game:board").
/// </summary>
public interface ILeaderboardStore : IDisposable
{
    /// <summary>The player's token, or none for a player never seen.</summary>
    string? TokenOf(string userId);

    /// <summary>Records a new player with its token; false when the user id is taken.</summary>
    bool AddPlayer(string userId, string token);

    /// <summary>Writes a score into the running instance of every period of the board.</summary>
    void Report(string board, string userId, ulong score, string? metadata, bool isOverride, DateTimeOffset now);

    /// <summary>Sets the player's name and/or metadata (none keeps it) on the board.</summary>
    void UpdatePlayer(string board, string userId, string? userName, string? metadata);

    /// <summary>Rows from <paramref name="fromRow"/> (0-based) of one period instance; the own row of <paramref name="userId"/> when given.</summary>
    BoardPage Page(string board, string periodKey, int fromRow, int maxRow, string? userId);

    /// <summary>About <paramref name="maxRow"/> rows with the player's row in the middle; empty when the player has none.</summary>
    BoardPage Around(string board, string periodKey, string userId, int maxRow);

    /// <summary>All-time rows whose score lies between the bounds (both included), ranked on the whole board.</summary>
    BoardPage Range(string board, ulong minScore, ulong maxScore, int fromRow, int maxRow, DateTimeOffset now);

    /// <summary>Records a game's application id; answers the id kept for the game.</summary>
    string RegisterGame(string gameId, string appId);
}
