using System.Data.Common;
using Microsoft.Data.Sqlite;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Documents;

/// <summary>Documents in one SQLite file. A change of a stored body takes the file's write lock as its transaction begins.</summary>
public sealed class SqliteDocumentStore(string path, TimeProvider? clock = null) : SqlDocumentStore(new SqliteDocumentDialect(path), clock);

internal sealed class SqliteDocumentDialect : DocumentDialect
{
    private readonly string connectionString;

    public SqliteDocumentDialect(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
    }

    public override DbConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        return c;
    }

    // ids are compared byte by byte (BINARY), the same order as PostgreSQL's "C"
    public override void CreateTables(DbConnection c) => Execute(c, """
        PRAGMA journal_mode=WAL;
        CREATE TABLE IF NOT EXISTS cloud_documents (path TEXT PRIMARY KEY, parent TEXT NOT NULL, id TEXT NOT NULL, body TEXT NOT NULL, changed_ms INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS cloud_documents_parent ON cloud_documents (parent, id);
        """);

    // the file is let go (a service started again on the same folder opens it afresh); other pools stay
    public override void Dispose()
    {
        using var c = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(c);
    }
}
