using System.Data.Common;
using Npgsql;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Accounts;

/// <summary>Accounts in a PostgreSQL database: the same tables as in SQLite, from one pooled data source.</summary>
public sealed class PostgresAccountStore(string connectionString) : SqlAccountStore(new PostgresAccountDialect(connectionString));

internal sealed class PostgresAccountDialect(string connectionString) : AccountDialect
{
    // any fixed number; it only keeps two services from creating the tables at once
    private const long SchemaLock = 0x5175696C6C6F4143;
    private readonly PostgresDatabase db = new(connectionString, SchemaLock);

    public override DbConnection Open() => db.Open();

    public override void CreateTables(DbConnection c) => db.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS accounts (uid text COLLATE "C" PRIMARY KEY, anonymous integer NOT NULL, email text COLLATE "C" UNIQUE, password_hash text, verified integer NOT NULL, display_name text NOT NULL, photo_url text NOT NULL, last_sign_in_ms bigint NOT NULL);
        CREATE TABLE IF NOT EXISTS account_providers (n bigserial PRIMARY KEY, provider text COLLATE "C" NOT NULL, subject text COLLATE "C" NOT NULL, uid text COLLATE "C" NOT NULL, display_name text NOT NULL, email text NOT NULL, photo_url text NOT NULL, UNIQUE (provider, subject));
        CREATE INDEX IF NOT EXISTS account_providers_uid ON account_providers (uid, n);
        """);

    public override bool IsUniqueViolation(DbException e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override void Dispose() => db.Dispose();
}
