using System.Data.Common;
using Quillo.Backend.Storage;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Tracking;

/// <summary>Tracking posts in one SQLite file.</summary>
public sealed class SqliteTrackingStore(string path) : SqlTrackingStore(new SqliteTrackingDialect(path));

internal sealed class SqliteTrackingDialect(string path) : TrackingDialect
{
    private readonly SqliteFile file = new(path);

    public override DbConnection Open() => file.Open();

    public override void CreateTables(DbConnection c) => file.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS tracking_users (n INTEGER PRIMARY KEY AUTOINCREMENT, made TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS tracking_events (n INTEGER PRIMARY KEY AUTOINCREMENT, game_id TEXT NOT NULL, user_id TEXT NOT NULL, name TEXT NOT NULL, fields TEXT NOT NULL, at_ms INTEGER NOT NULL, day TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS tracking_events_user ON tracking_events (user_id, n);
        CREATE INDEX IF NOT EXISTS tracking_events_day ON tracking_events (day, name);
        """);

    // the file keeps no clock of its own: the row's time is written as text
    public override DbCommand NewUser(DbConnection c) =>
        Command(c, "INSERT INTO tracking_users (made) VALUES (@m) RETURNING n", ("@m", DateTimeOffset.UtcNow.ToString("O")));

    public override void Dispose() => file.Release();
}
