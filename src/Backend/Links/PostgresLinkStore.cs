using System.Data.Common;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Links;

/// <summary>Short links in a PostgreSQL database: the same table as in SQLite, from one pooled data source.</summary>
public sealed class PostgresLinkStore(string connectionString) : SqlLinkStore(new PostgresLinkDialect(connectionString));

internal sealed class PostgresLinkDialect(string connectionString) : LinkDialect
{
    // any fixed number; it only keeps two services from creating the table at once
    private const long SchemaLock = 0x5175696C6C6F4C4B;
    private readonly PostgresDatabase db = new(connectionString, SchemaLock);

    public override DbConnection Open() => db.Open();

    public override void CreateTables(DbConnection c) => db.CreateTables(c, """CREATE TABLE IF NOT EXISTS short_links (code text COLLATE "C" PRIMARY KEY, link text COLLATE "C" NOT NULL UNIQUE, owner text NOT NULL, made_ms bigint NOT NULL);""");

    public override void Dispose() => db.Dispose();
}
