using System.Data.Common;
using Npgsql;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Documents;

/// <summary>Documents in a PostgreSQL database: the same table as in SQLite, from one pooled data source.</summary>
public sealed class PostgresDocumentStore(string connectionString, TimeProvider? clock = null) : SqlDocumentStore(new PostgresDocumentDialect(connectionString), clock);

internal sealed class PostgresDocumentDialect(string connectionString) : DocumentDialect
{
    // any fixed number; it only keeps two services from creating the table at once
    private const long SchemaLock = 0x5175696C6C6F4443;
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    public override DbConnection Open() => source.OpenConnection();

    public override string LockRow => " FOR UPDATE";

    public override void CreateTables(DbConnection c)
    {
        using var tx = c.BeginTransaction();
        Execute(c, "SELECT pg_advisory_xact_lock(@k)", ("@k", SchemaLock));
        Execute(c, """
            CREATE TABLE IF NOT EXISTS cloud_documents (path text COLLATE "C" PRIMARY KEY, parent text COLLATE "C" NOT NULL, id text COLLATE "C" NOT NULL, body text NOT NULL, changed_ms bigint NOT NULL);
            CREATE INDEX IF NOT EXISTS cloud_documents_parent ON cloud_documents (parent, id);
            """);
        tx.Commit();
    }

    public override void Dispose() => source.Dispose();
}
