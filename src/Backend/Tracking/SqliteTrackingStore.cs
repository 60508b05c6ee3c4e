using Microsoft.Data.Sqlite;

namespace Quillo.Backend.Tracking;

/// <summary>Tracking posts in one SQLite file; one pooled connection per call.</summary>
public sealed class SqliteTrackingStore : ITrackingStore
{
    private readonly string connectionString;

    public SqliteTrackingStore(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        using var c = Open();
        Execute(c, """
            PRAGMA journal_mode=WAL;
            CREATE TABLE IF NOT EXISTS tracking_users (n INTEGER PRIMARY KEY AUTOINCREMENT, made TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS tracking_events (n INTEGER PRIMARY KEY AUTOINCREMENT, game_id TEXT NOT NULL, user_id TEXT NOT NULL, name TEXT NOT NULL, fields TEXT NOT NULL, at_ms INTEGER NOT NULL, day TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS tracking_events_user ON tracking_events (user_id, n);
            CREATE INDEX IF NOT EXISTS tracking_events_day ON tracking_events (day, name);
            """);
    }

    public string NewUserId()
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO tracking_users (made) VALUES ($m) RETURNING n";
        cmd.Parameters.AddWithValue("$m", DateTimeOffset.UtcNow.ToString("O"));
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    public void Add(TrackedEvent e)
    {
        using var c = Open();
        Execute(c, "INSERT INTO tracking_events (game_id, user_id, name, fields, at_ms, day) VALUES ($g, $u, $n, $f, $t, $d)",
            ("$g", e.GameId), ("$u", e.UserId), ("$n", e.Name), ("$f", e.Fields), ("$t", e.At.ToUnixTimeMilliseconds()), ("$d", e.Day));
    }

    public IReadOnlyList<TrackedEvent> EventsOf(string userId, int limit)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT game_id, user_id, name, fields, at_ms FROM tracking_events WHERE user_id = $u ORDER BY n DESC LIMIT $l";
        cmd.Parameters.AddWithValue("$u", userId);
        cmd.Parameters.AddWithValue("$l", limit);
        using var r = cmd.ExecuteReader();
        var list = new List<TrackedEvent>();
        while (r.Read())
            list.Add(new TrackedEvent(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(4))));
        return list;
    }

    public IReadOnlyList<EventCount> Counts(string fromDay, string toDay)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT name, day, COUNT(*) FROM tracking_events WHERE day >= $a AND day <= $b GROUP BY day, name ORDER BY day, name";
        cmd.Parameters.AddWithValue("$a", fromDay);
        cmd.Parameters.AddWithValue("$b", toDay);
        using var r = cmd.ExecuteReader();
        var list = new List<EventCount>();
        while (r.Read()) list.Add(new EventCount(r.GetString(0), r.GetString(1), r.GetInt64(2)));
        return list;
    }

    private SqliteConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        return c;
    }

    private static void Execute(SqliteConnection c, string sql, params (string Name, object Value)[] args)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }

    public void Dispose() { }
}
