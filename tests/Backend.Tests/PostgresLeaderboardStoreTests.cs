using Npgsql;
using Quillo.Backend.Leaderboards;

namespace Quillo.Backend.Tests;

public sealed class PostgresLeaderboardStoreTests : LeaderboardStoreTests
{
    private readonly Lazy<string> database = new(() => PostgresCluster.Shared.NewDatabase());

    protected override ILeaderboardStore Open() => new PostgresLeaderboardStore(database.Value);

    protected override ILeaderboardStore ReopenWithoutGroups()
    {
        _ = Store;
        using (var c = new NpgsqlConnection(database.Value))
        {
            c.Open();
            Run(c, "DROP TABLE score_bucket_groups");
        }
        return Open();
    }

    protected override ILeaderboardStore OpenOld(IEnumerable<(string User, ulong Score)> scores)
    {
        var database = PostgresCluster.Shared.NewDatabase();
        using (var c = new NpgsqlConnection(database))
        {
            c.Open();
            using var tx = c.BeginTransaction();
            Run(c, """
                CREATE TABLE players (user_id text COLLATE "C" PRIMARY KEY, token text NOT NULL);
                CREATE TABLE board_players (board text COLLATE "C" NOT NULL, user_id text COLLATE "C" NOT NULL, name text NOT NULL DEFAULT '', metadata text NOT NULL DEFAULT '', PRIMARY KEY (board, user_id));
                CREATE TABLE scores (board text COLLATE "C" NOT NULL, period_key text COLLATE "C" NOT NULL, user_id text COLLATE "C" NOT NULL, value bigint NOT NULL, PRIMARY KEY (board, period_key, user_id));
                CREATE INDEX scores_rank ON scores (board, period_key, value DESC, user_id);
                CREATE TABLE board_counts (board text COLLATE "C" NOT NULL, period_key text COLLATE "C" NOT NULL, players integer NOT NULL, PRIMARY KEY (board, period_key));
                CREATE TABLE games (game_id text COLLATE "C" PRIMARY KEY, app_id text NOT NULL);
                """);
            int n = 0;
            foreach (var (user, score) in scores)
            {
                Run(c, "INSERT INTO board_players (board, user_id) VALUES ('g1:create', @u)", ("u", user));
                Run(c, "INSERT INTO scores VALUES ('g1:create', 'all', @u, @v)", ("u", user), ("v", unchecked((long)(score ^ 0x8000000000000000UL))));
                n++;
            }
            Run(c, "INSERT INTO board_counts VALUES ('g1:create', 'all', @n)", ("n", n));
            tx.Commit();
        }
        return new PostgresLeaderboardStore(database);
    }

    private static void Run(NpgsqlConnection c, string sql, params (string, object)[] args)
    {
        using var cmd = new NpgsqlCommand(sql, c);
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }
}
