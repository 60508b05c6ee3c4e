using System.Data.Common;
using Npgsql;
using Quillo.Backend.Storage;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Leaderboards;

/// <summary>
/// Boards in a PostgreSQL database, for when the players outgrow one machine: the same tables as in SQLite, text
/// compared byte by byte ("C" collation) whatever the database's locale. Connections come from one pooled data
/// source; statements are prepared on first use per connection.
/// </summary>
public sealed class PostgresLeaderboardStore(string connectionString) : SqlLeaderboardStore(new PostgresLeaderboardDialect(connectionString));

internal sealed class PostgresLeaderboardDialect : LeaderboardDialect
{
    // any fixed number; it only keeps two services from creating the tables at once
    private const long SchemaLock = 0x5175696C6C6F4C42;
    private readonly PostgresDatabase db;

    public PostgresLeaderboardDialect(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { MaxAutoPrepare = 32, AutoPrepareMinUsages = 1 };
        db = new PostgresDatabase(builder.ConnectionString, SchemaLock);
    }

    public override DbConnection Open() => db.Open();

    public override void CreateTables(DbConnection c, Action<DbConnection> countBuckets) => db.CreateTables(c, () =>
    {
        bool bucketsKept = Scalar(c, "SELECT to_regclass('score_buckets') IS NOT NULL") is true;
        bool groupsKept = Scalar(c, "SELECT to_regclass('score_bucket_groups') IS NOT NULL") is true;
        Execute(c, """
            CREATE TABLE IF NOT EXISTS players (user_id text COLLATE "C" PRIMARY KEY, token text NOT NULL);
            CREATE TABLE IF NOT EXISTS board_players (board text COLLATE "C" NOT NULL, user_id text COLLATE "C" NOT NULL, name text NOT NULL DEFAULT '', metadata text NOT NULL DEFAULT '', PRIMARY KEY (board, user_id));
            CREATE TABLE IF NOT EXISTS scores (board text COLLATE "C" NOT NULL, period_key text COLLATE "C" NOT NULL, user_id text COLLATE "C" NOT NULL, value bigint NOT NULL, PRIMARY KEY (board, period_key, user_id));
            CREATE INDEX IF NOT EXISTS scores_rank ON scores (board, period_key, value DESC, user_id);
            CREATE TABLE IF NOT EXISTS board_counts (board text COLLATE "C" NOT NULL, period_key text COLLATE "C" NOT NULL, players integer NOT NULL, PRIMARY KEY (board, period_key));
            CREATE TABLE IF NOT EXISTS games (game_id text COLLATE "C" PRIMARY KEY, app_id text NOT NULL);
            CREATE TABLE IF NOT EXISTS score_buckets (board text COLLATE "C" NOT NULL, period_key text COLLATE "C" NOT NULL, bucket integer NOT NULL, players bigint NOT NULL, PRIMARY KEY (board, period_key, bucket));
            CREATE TABLE IF NOT EXISTS score_bucket_groups (board text COLLATE "C" NOT NULL, period_key text COLLATE "C" NOT NULL, grp integer NOT NULL, players bigint NOT NULL, PRIMARY KEY (board, period_key, grp));
            """);
        if (!bucketsKept) countBuckets(c);
        // groups are counted again from the buckets whenever either is new
        if (bucketsKept && groupsKept) return;
        Execute(c, "DELETE FROM score_bucket_groups");
        Execute(c, SqlLeaderboardStore.CountGroups);
    });

    public override string RankIndex => "";

    // every statement is a round trip to the server
    public override bool ReadsAroundAtOnce => true;

    // A score post is then two round trips (this statement, and the commit) for a player already on the board.
    // The rows are locked in key order, as every writer locks them, and locked before they are read, so a
    // write that waited on another reads that one's value.
    public override string WriteHeldScores(string keys) => $"""
        WITH player AS (INSERT INTO board_players (board, user_id) VALUES (@b, @u) ON CONFLICT (board, user_id) DO NOTHING),
        held AS (
          SELECT period_key, value AS old, CASE WHEN @o THEN @v ELSE greatest(value, @v) END AS next FROM scores
          WHERE board = @b AND user_id = @u AND period_key IN ({keys}) ORDER BY period_key FOR UPDATE),
        moved AS (
          UPDATE scores s SET value = held.next FROM held
          WHERE s.board = @b AND s.user_id = @u AND s.period_key = held.period_key AND held.next <> held.old)
        SELECT period_key, old, next FROM held
        """;

    // A post that moves no bucket is then one round trip: the statement runs by itself, its locks held to its end.
    public override string WriteScoresInPlace(string keys) => $"""
        WITH held AS (
          SELECT period_key, value AS old, CASE WHEN @o THEN @v ELSE greatest(value, @v) END AS next FROM scores
          WHERE board = @b AND user_id = @u AND period_key IN ({keys}) ORDER BY period_key FOR UPDATE),
        fits AS (SELECT count(*) = @n AND coalesce(bool_and(next = old OR old BETWEEN @lo AND @hi), false) AS fits FROM held),
        moved AS (
          UPDATE scores s SET value = held.next FROM held, fits
          WHERE fits.fits AND s.board = @b AND s.user_id = @u AND s.period_key = held.period_key AND held.next <> held.old)
        SELECT fits FROM fits
        """;

    // two services may move the same row's bucket at once
    public override string ForUpdate => " FOR UPDATE";

    // fresh statistics and visibility, so the rank counts read the index alone
    public override void AfterBulkWrite(DbConnection c) => Execute(c, "VACUUM ANALYZE scores");

    public override void Dispose() => db.Dispose();
}
