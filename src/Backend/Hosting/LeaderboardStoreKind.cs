namespace Quillo.Backend.Hosting;

/// <summary>Where the boards are kept: one SQLite file in the data folder, or a PostgreSQL database.</summary>
public enum LeaderboardStoreKind
{
    Sqlite,
    Postgres,
}
