using System.Data.Common;
using Microsoft.Data.Sqlite;
using Quillo.Backend.Storage;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Links;

/// <summary>Short links in one SQLite file.</summary>
public sealed class SqliteLinkStore(string path) : SqlLinkStore(new SqliteLinkDialect(path));

internal sealed class SqliteLinkDialect : LinkDialect
{
    private readonly SqliteFile file;

    public SqliteLinkDialect(string path)
    {
        file = new SqliteFile(path);
    }

    public override DbConnection Open() => file.Open();

    public override void CreateTables(DbConnection c) => Execute(c, """
        PRAGMA journal_mode=WAL;
        CREATE TABLE IF NOT EXISTS short_links (code TEXT PRIMARY KEY, link TEXT NOT NULL UNIQUE, owner TEXT NOT NULL, made_ms INTEGER NOT NULL);
        """);

    public override void Dispose() => file.Release();
}
