using System.Data.Common;
using Quillo.Backend.Storage;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Tracking;

/// <summary>Tracking posts in a PostgreSQL database: the same tables as in SQLite, from one pooled data source.</summary>
public sealed class PostgresTrackingStore(string connectionString) : SqlTrackingStore(new PostgresTrackingDialect(connectionString));

internal sealed class PostgresTrackingDialect(string connectionString) : TrackingDialect
{
    // any fixed number; it only keeps two services from creating the tables at once
    private const long SchemaLock = 0x5175696C6C6F5452;
    private readonly PostgresDatabase db = new(connectionString, SchemaLock);

    public override DbConnection Open() => db.Open();

    public override void CreateTables(DbConnection c) => db.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS tracking_users (n bigserial PRIMARY KEY, made timestamptz NOT NULL DEFAULT now());
        CREATE TABLE IF NOT EXISTS tracking_events (n bigserial PRIMARY KEY, game_id text NOT NULL, user_id text COLLATE "C" NOT NULL, name text COLLATE "C" NOT NULL, fields text NOT NULL, at_ms bigint NOT NULL, day text COLLATE "C" NOT NULL);
        CREATE INDEX IF NOT EXISTS tracking_events_user ON tracking_events (user_id, n);
        CREATE INDEX IF NOT EXISTS tracking_events_day ON tracking_events (day, name);
        """);

    public override DbCommand NewUser(DbConnection c) => Command(c, "INSERT INTO tracking_users DEFAULT VALUES RETURNING n");

    public override void Dispose() => db.Dispose();
}
