using Microsoft.Data.Sqlite;
using Quillo.Backend.Leaderboards;

namespace Quillo.Backend.Tests;

public sealed class SqliteLeaderboardStoreTests : LeaderboardStoreTests
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-store-" + Guid.NewGuid().ToString("N"));

    protected override ILeaderboardStore Open() => new SqliteLeaderboardStore(Path.Combine(folder, "boards.db"));

    protected override ILeaderboardStore ReopenWithoutGroups()
    {
        _ = Store;
        using (var c = new SqliteConnection("Data Source=" + Path.Combine(folder, "boards.db")))
        {
            c.Open();
            Run(c, "DROP TABLE score_bucket_groups");
        }
        return Open();
    }

    protected override ILeaderboardStore OpenOld(IEnumerable<(string User, ulong Score)> scores)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "old.db");
        using (var c = new SqliteConnection("Data Source=" + path))
        {
            c.Open();
            using var tx = c.BeginTransaction();
            Run(c, """
                CREATE TABLE players (user_id TEXT PRIMARY KEY, token TEXT NOT NULL);
                CREATE TABLE board_players (board TEXT NOT NULL, user_id TEXT NOT NULL, name TEXT NOT NULL DEFAULT '', metadata TEXT NOT NULL DEFAULT '', PRIMARY KEY (board, user_id));
                CREATE TABLE scores (board TEXT NOT NULL, period_key TEXT NOT NULL, user_id TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (board, period_key, user_id));
                CREATE INDEX scores_rank ON scores (board, period_key, value DESC, user_id);
                CREATE TABLE board_counts (board TEXT NOT NULL, period_key TEXT NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (board, period_key));
                CREATE TABLE games (game_id TEXT PRIMARY KEY, app_id TEXT NOT NULL);
                """);
            int n = 0;
            foreach (var (user, score) in scores)
            {
                Run(c, "INSERT INTO board_players (board, user_id) VALUES ('g1:create', $u)", ("$u", user));
                Run(c, "INSERT INTO scores VALUES ('g1:create', 'all', $u, $v)", ("$u", user), ("$v", unchecked((long)(score ^ 0x8000000000000000UL))));
                n++;
            }
            Run(c, "INSERT INTO board_counts VALUES ('g1:create', 'all', $n)", ("$n", n));
            tx.Commit();
        }
        SqliteConnection.ClearAllPools();
        return new SqliteLeaderboardStore(path);
    }

    private static void Run(SqliteConnection c, string sql, params (string, object)[] args)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }

    public override void Dispose()
    {
        base.Dispose();
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
