using System.Data.Common;
using Quillo.Backend.Storage;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Leaderboards;

/// <summary>Boards in one SQLite file.</summary>
public sealed class SqliteLeaderboardStore(string path) : SqlLeaderboardStore(new SqliteLeaderboardDialect(path));

internal sealed class SqliteLeaderboardDialect(string path) : LeaderboardDialect
{
    private readonly SqliteFile file = new(path);

    // A commit here waits for no fsync: in write-ahead mode with synchronous=NORMAL the file stays whole after a
    // crash of the process and a power cut loses at most the last commits, which the game sends again at its
    // every start (a player registered in them is registered again by its next write, with a new token).
    public override DbConnection Open()
    {
        var c = file.Open();
        Execute(c, "PRAGMA synchronous=NORMAL");
        return c;
    }

    public override void CreateTables(DbConnection c, Action<DbConnection> countBuckets)
    {
        file.CreateTables(c, """
            CREATE TABLE IF NOT EXISTS players (user_id TEXT PRIMARY KEY, token TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS board_players (board TEXT NOT NULL, user_id TEXT NOT NULL, name TEXT NOT NULL DEFAULT '', metadata TEXT NOT NULL DEFAULT '', PRIMARY KEY (board, user_id));
            CREATE TABLE IF NOT EXISTS scores (board TEXT NOT NULL, period_key TEXT NOT NULL, user_id TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (board, period_key, user_id));
            CREATE INDEX IF NOT EXISTS scores_rank ON scores (board, period_key, value DESC, user_id);
            CREATE TABLE IF NOT EXISTS board_counts (board TEXT NOT NULL, period_key TEXT NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (board, period_key));
            CREATE TABLE IF NOT EXISTS games (game_id TEXT PRIMARY KEY, app_id TEXT NOT NULL);
            """);
        bool buckets = Has(c, "score_buckets"), groups = Has(c, "score_bucket_groups");
        if (buckets && groups) return;
        using var tx = c.BeginTransaction();
        if (!buckets)
        {
            Execute(c, "CREATE TABLE score_buckets (board TEXT NOT NULL, period_key TEXT NOT NULL, bucket INTEGER NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (board, period_key, bucket))");
            countBuckets(c);
        }
        // groups are counted again from the buckets whenever either is new
        Execute(c, "CREATE TABLE IF NOT EXISTS score_bucket_groups (board TEXT NOT NULL, period_key TEXT NOT NULL, grp INTEGER NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (board, period_key, grp))");
        Execute(c, "DELETE FROM score_bucket_groups");
        Execute(c, SqlLeaderboardStore.CountGroups);
        tx.Commit();
    }

    private static bool Has(DbConnection c, string table) =>
        Scalar(c, "SELECT name FROM sqlite_master WHERE type = 'table' AND name = @t", ("@t", table)) is not null;

    // the planner is told to walk the rank index, which it would not always pick for the counts
    public override string RankIndex => " INDEXED BY scores_rank";

    // statements cost no round trip here: the fewest rows read wins
    public override bool ReadsAroundAtOnce => false;

    // a write holds the whole file from its start (BEGIN IMMEDIATE): there is no row lock to take
    public override string ForUpdate => "";

    // only this file's pool: clearing every pool closed connections other stores were taking at that moment
    public override void Dispose() => file.Release();
}
