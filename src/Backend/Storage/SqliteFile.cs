using System.Data.Common;
using Microsoft.Data.Sqlite;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Storage;

/// <summary>
/// One SQLite file of the services, made with its folder on first use, opened from a pool. <see cref="Release"/>
/// clears only this file's pool: other stores in the process keep theirs. A file once made leaves a mark beside
/// it ("{file}.made"): a file that is then missing or empty lost the service's data and is refused, never made
/// again empty.
/// </summary>
public sealed class SqliteFile
{
    public const string MadeSuffix = ".made";

    private readonly string connectionString;
    private readonly bool waitForWriters;

    /// <param name="waitForWriters">Writers from several requests wait up to 5 s for each other instead of failing at once.</param>
    /// <param name="ownerOnly">The file holds credentials: it (and its journal) is readable by the service's user only.</param>
    public SqliteFile(string path, bool waitForWriters = false, bool ownerOnly = false)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool made = File.Exists(full + MadeSuffix);
        bool empty = !File.Exists(full) || new FileInfo(full).Length == 0;
        if (made && empty)
            throw new InvalidDataException("The database " + full + " is " + (File.Exists(full) ? "empty" : "missing") + " although the service kept data in it; restore it from a backup (or remove " + full + MadeSuffix + " to start over empty).");
        // SQLite gives its journal files the mode of the database file
        if (ownerOnly && !File.Exists(full)) SecretFile.Create(full, ReadOnlySpan<byte>.Empty);
        else if (ownerOnly) SecretFile.Restrict(full);
        FullPath = full;
        connectionString = new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        this.waitForWriters = waitForWriters;
    }

    /// <summary>The file's full path.</summary>
    public string FullPath { get; }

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
        Made();
    }

    private void Made()
    {
        var mark = FullPath + MadeSuffix;
        if (!File.Exists(mark)) File.WriteAllText(mark, "");
    }

    public void Release()
    {
        using var c = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(c);
    }
}
