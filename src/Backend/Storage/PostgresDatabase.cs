using System.Data.Common;
using Npgsql;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Storage;

/// <summary>
/// One store's PostgreSQL database: connections from one pooled data source, and its tables made under the
/// store's own advisory lock, so two services starting at once never create them side by side.
/// </summary>
public sealed class PostgresDatabase(string connectionString, long schemaLock) : IDisposable
{
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    public DbConnection Open() => source.OpenConnection();

    /// <summary>Runs <paramref name="statements"/> in one transaction that holds the lock.</summary>
    public void CreateTables(DbConnection c, string statements) => CreateTables(c, () => Execute(c, statements));

    /// <summary>Runs <paramref name="create"/> in one transaction that holds the lock.</summary>
    public void CreateTables(DbConnection c, Action create)
    {
        using var tx = c.BeginTransaction();
        Execute(c, "SELECT pg_advisory_xact_lock(@k)", ("@k", schemaLock));
        create();
        tx.Commit();
    }

    public void Dispose() => source.Dispose();
}
