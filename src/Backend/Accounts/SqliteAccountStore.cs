using System.Data.Common;
using Microsoft.Data.Sqlite;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Accounts;

/// <summary>Accounts in one SQLite file.</summary>
public sealed class SqliteAccountStore(string path) : SqlAccountStore(new SqliteAccountDialect(path));

internal sealed class SqliteAccountDialect(string path) : AccountDialect
{
    // SQLITE_CONSTRAINT: the primary and unique keys are the only constraints the tables have
    private const int ConstraintFailed = 19;

    private readonly SqliteFile file = new(path, waitForWriters: true, ownerOnly: true);

    public override DbConnection Open() => file.Open();

    public override void CreateTables(DbConnection c) => file.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS accounts (uid TEXT PRIMARY KEY, anonymous INTEGER NOT NULL, email TEXT UNIQUE, password_hash TEXT, verified INTEGER NOT NULL, display_name TEXT NOT NULL, photo_url TEXT NOT NULL, last_sign_in_ms INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS account_providers (n INTEGER PRIMARY KEY AUTOINCREMENT, provider TEXT NOT NULL, subject TEXT NOT NULL, uid TEXT NOT NULL, display_name TEXT NOT NULL, email TEXT NOT NULL, photo_url TEXT NOT NULL, UNIQUE (provider, subject));
        CREATE INDEX IF NOT EXISTS account_providers_uid ON account_providers (uid, n);
        """);

    public override bool IsUniqueViolation(DbException e) => e is SqliteException { SqliteErrorCode: ConstraintFailed };

    public override void Dispose() => file.Release();
}
