using System.Data.Common;
using Microsoft.Data.Sqlite;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Storage;

/// <summary>
/// One SQLite file of the services, made with its folder on first use, opened from a pool. <see cref="Release"/>
/// clears only this file's pool: other stores in the process keep theirs.
/// </summary>
public sealed class SqliteFile
{
    private readonly string connectionString;
    private readonly bool waitForWriters;

    /// <param name="waitForWriters">Writers from several requests wait up to 5 s for each other instead of failing at once.</param>
    public SqliteFile(string path, bool waitForWriters = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        this.waitForWriters = waitForWriters;
    }

    public DbConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        if (waitForWriters) Execute(c, "PRAGMA busy_timeout=5000");
        return c;
    }

    /// <summary>Runs <paramref name="statements"/> once the file is in write-ahead mode, so readers never wait for a writer.</summary>
    public void CreateTables(DbConnection c, string statements)
    {
        Execute(c, "PRAGMA journal_mode=WAL");
        Execute(c, statements);
    }

    public void Release()
    {
        using var c = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(c);
    }
}
