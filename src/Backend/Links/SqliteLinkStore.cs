using System.Data.Common;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Links;

/// <summary>Short links in one SQLite file.</summary>
public sealed class SqliteLinkStore(string path) : SqlLinkStore(new SqliteLinkDialect(path));

internal sealed class SqliteLinkDialect(string path) : LinkDialect
{
    private readonly SqliteFile file = new(path);

    public override DbConnection Open() => file.Open();

    public override void CreateTables(DbConnection c) => file.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS short_links (code TEXT PRIMARY KEY, link TEXT NOT NULL UNIQUE, owner TEXT NOT NULL, made_ms INTEGER NOT NULL);
        """);

    public override void Dispose() => file.Release();
}
