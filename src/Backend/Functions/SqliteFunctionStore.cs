using System.Data.Common;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Functions;

/// <summary>The cloud functions' timers and token trades in one SQLite file.</summary>
public sealed class SqliteFunctionStore(string path) : FunctionStore(new SqliteFunctionDialect(path));

internal sealed class SqliteFunctionDialect(string path) : FunctionDialect
{
    // a batch of timers and a read may meet
    private readonly SqliteFile file = new(path, waitForWriters: true);

    public override DbConnection Open() => file.Open();

    public override void CreateTables(DbConnection c) => file.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS server_timers (timer_key TEXT NOT NULL, timer_id INTEGER NOT NULL, due_ms INTEGER NOT NULL, PRIMARY KEY (timer_key, timer_id));
        CREATE TABLE IF NOT EXISTS apple_tokens (code_hash TEXT PRIMARY KEY, token_hash TEXT NOT NULL, user_id TEXT NOT NULL, revoked INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS apple_tokens_token ON apple_tokens (token_hash);
        """);

    public override void Dispose() => file.Release();
}
