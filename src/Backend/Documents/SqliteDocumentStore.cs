using System.Data.Common;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Documents;

/// <summary>Documents in one SQLite file. A change of a stored body takes the file's write lock as its transaction begins.</summary>
public sealed class SqliteDocumentStore(string path, TimeProvider? clock = null) : SqlDocumentStore(new SqliteDocumentDialect(path), clock);

internal sealed class SqliteDocumentDialect(string path) : DocumentDialect
{
    private readonly SqliteFile file = new(path);

    public override DbConnection Open() => file.Open();

    // ids are compared byte by byte (BINARY), the same order as PostgreSQL's "C"
    public override void CreateTables(DbConnection c) => file.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS cloud_documents (path TEXT PRIMARY KEY, parent TEXT NOT NULL, id TEXT NOT NULL, body TEXT NOT NULL, changed_ms INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS cloud_documents_parent ON cloud_documents (parent, id);
        """);

    // the file is let go (a service started again on the same folder opens it afresh); other pools stay
    public override void Dispose() => file.Release();
}
