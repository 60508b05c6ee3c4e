using System.Data.Common;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Documents;

/// <summary>Documents in a PostgreSQL database: the same table as in SQLite, from one pooled data source.</summary>
public sealed class PostgresDocumentStore(string connectionString, TimeProvider? clock = null) : SqlDocumentStore(new PostgresDocumentDialect(connectionString), clock);

internal sealed class PostgresDocumentDialect(string connectionString) : DocumentDialect
{
    // any fixed number; it only keeps two services from creating the table at once
    private const long SchemaLock = 0x5175696C6C6F4443;
    private readonly PostgresDatabase db = new(connectionString, SchemaLock);

    public override DbConnection Open() => db.Open();

    public override string LockRow => " FOR UPDATE";

    public override void CreateTables(DbConnection c) => db.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS cloud_documents (path text COLLATE "C" PRIMARY KEY, parent text COLLATE "C" NOT NULL, id text COLLATE "C" NOT NULL, body text NOT NULL, changed_ms bigint NOT NULL);
        CREATE INDEX IF NOT EXISTS cloud_documents_parent ON cloud_documents (parent, id);
        """);

    public override void Dispose() => db.Dispose();
}
