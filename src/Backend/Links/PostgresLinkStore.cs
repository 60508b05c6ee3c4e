using System.Data.Common;
using Npgsql;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Links;

/// <summary>Short links in a PostgreSQL database: the same table as in SQLite, from one pooled data source.</summary>
public sealed class PostgresLinkStore(string connectionString) : SqlLinkStore(new PostgresLinkDialect(connectionString));

internal sealed class PostgresLinkDialect(string connectionString) : LinkDialect
{
    // any fixed number; it only keeps two services from creating the table at once
    private const long SchemaLock = 0x5175696C6C6F4C4B;
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    public override DbConnection Open() => source.OpenConnection();

    public override void CreateTables(DbConnection c)
    {
        using var tx = c.BeginTransaction();
        Execute(c, "SELECT pg_advisory_xact_lock(@k)", ("@k", SchemaLock));
        Execute(c, """CREATE TABLE IF NOT EXISTS short_links (code text COLLATE "C" PRIMARY KEY, link text COLLATE "C" NOT NULL UNIQUE, owner text NOT NULL, made_ms bigint NOT NULL);""");
        tx.Commit();
    }

    public override void Dispose() => source.Dispose();
}
