using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Quillo.Backend.Storage;

/// <summary>
/// One SQLite file of the services, made with its folder on first use, opened from a pool. <see cref="Release"/>
/// clears only this file's pool: other stores in the process keep theirs.
/// </summary>
public sealed class SqliteFile
{
    private readonly string connectionString;

    public SqliteFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
    }

    public DbConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        return c;
    }

    public void Release()
    {
        using var c = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(c);
    }
}
