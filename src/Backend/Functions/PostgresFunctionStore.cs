using System.Data.Common;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Functions;

/// <summary>The cloud functions' timers and token trades in a PostgreSQL database: the same tables as in SQLite.</summary>
public sealed class PostgresFunctionStore(string connectionString) : FunctionStore(new PostgresFunctionDialect(connectionString));

internal sealed class PostgresFunctionDialect(string connectionString) : FunctionDialect
{
    // any fixed number; it only keeps two services from creating the tables at once
    private const long SchemaLock = 0x5175696C6C6F4655;
    private readonly PostgresDatabase db = new(connectionString, SchemaLock);

    public override DbConnection Open() => db.Open();

    public override void CreateTables(DbConnection c) => db.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS server_timers (timer_key text COLLATE "C" NOT NULL, timer_id integer NOT NULL, due_ms bigint NOT NULL, PRIMARY KEY (timer_key, timer_id));
        CREATE TABLE IF NOT EXISTS apple_tokens (code_hash text COLLATE "C" PRIMARY KEY, token_hash text COLLATE "C" NOT NULL, user_id text COLLATE "C" NOT NULL, revoked integer NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS apple_tokens_token ON apple_tokens (token_hash);
        """);

    public override void Dispose() => db.Dispose();
}
