using Npgsql;

namespace Quillo.Backend.Tracking;

/// <summary>Tracking posts in a PostgreSQL database: the same tables as the SQLite store, from one pooled data source.</summary>
public sealed class PostgresTrackingStore : ITrackingStore
{
    // any fixed number; it only keeps two services from creating the tables at once
    private const long SchemaLock = 0x5175696C6C6F5452;
    private readonly NpgsqlDataSource source;

    public PostgresTrackingStore(string connectionString)
    {
        source = NpgsqlDataSource.Create(connectionString);
        using var c = source.OpenConnection();
        using var tx = c.BeginTransaction();
        Execute(c, "SELECT pg_advisory_xact_lock(@k)", ("k", SchemaLock));
        Execute(c, """
            CREATE TABLE IF NOT EXISTS tracking_users (n bigserial PRIMARY KEY, made timestamptz NOT NULL DEFAULT now());
            CREATE TABLE IF NOT EXISTS tracking_events (n bigserial PRIMARY KEY, game_id text NOT NULL, user_id text COLLATE "C" NOT NULL, name text COLLATE "C" NOT NULL, fields text NOT NULL, at_ms bigint NOT NULL, day text COLLATE "C" NOT NULL);
            CREATE INDEX IF NOT EXISTS tracking_events_user ON tracking_events (user_id, n);
            CREATE INDEX IF NOT EXISTS tracking_events_day ON tracking_events (day, name);
            """);
        tx.Commit();
    }

    public string NewUserId()
    {
        using var c = source.OpenConnection();
        using var cmd = new NpgsqlCommand("INSERT INTO tracking_users DEFAULT VALUES RETURNING n", c);
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    public void Add(TrackedEvent e)
    {
        using var c = source.OpenConnection();
        Execute(c, "INSERT INTO tracking_events (game_id, user_id, name, fields, at_ms, day) VALUES (@g, @u, @n, @f, @t, @d)",
            ("g", e.GameId), ("u", e.UserId), ("n", e.Name), ("f", e.Fields), ("t", e.At.ToUnixTimeMilliseconds()), ("d", e.Day));
    }

    public IReadOnlyList<TrackedEvent> EventsOf(string userId, int limit)
    {
        using var c = source.OpenConnection();
        using var cmd = new NpgsqlCommand("SELECT game_id, user_id, name, fields, at_ms FROM tracking_events WHERE user_id = @u ORDER BY n DESC LIMIT @l", c);
        cmd.Parameters.AddWithValue("u", userId);
        cmd.Parameters.AddWithValue("l", limit);
        using var r = cmd.ExecuteReader();
        var list = new List<TrackedEvent>();
        while (r.Read())
            list.Add(new TrackedEvent(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(4))));
        return list;
    }

    public IReadOnlyList<EventCount> Counts(string fromDay, string toDay)
    {
        using var c = source.OpenConnection();
        using var cmd = new NpgsqlCommand("SELECT name, day, COUNT(*) FROM tracking_events WHERE day >= @a AND day <= @b GROUP BY day, name ORDER BY day, name", c);
        cmd.Parameters.AddWithValue("a", fromDay);
        cmd.Parameters.AddWithValue("b", toDay);
        using var r = cmd.ExecuteReader();
        var list = new List<EventCount>();
        while (r.Read()) list.Add(new EventCount(r.GetString(0), r.GetString(1), r.GetInt64(2)));
        return list;
    }

    private static void Execute(NpgsqlConnection c, string sql, params (string Name, object Value)[] args)
    {
        using var cmd = new NpgsqlCommand(sql, c);
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }

    public void Dispose() => source.Dispose();
}
