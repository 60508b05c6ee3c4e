using System.Data.Common;
using Quillo.Backend.Storage;

namespace Quillo.Backend.Purchases;

/// <summary>Purchases in a PostgreSQL database: the same tables as in SQLite, from one pooled data source.</summary>
public sealed class PostgresPurchaseStore(string connectionString) : SqlPurchaseStore(new PostgresPurchaseDialect(connectionString));

internal sealed class PostgresPurchaseDialect(string connectionString) : PurchaseDialect
{
    // any fixed number; it only keeps two services from creating the tables at once
    private const long SchemaLock = 0x5175696C6C6F5054;
    private readonly PostgresDatabase db = new(connectionString, SchemaLock);

    public override DbConnection Open() => db.Open();

    public override void CreateTables(DbConnection c) => db.CreateTables(c, """
        CREATE TABLE IF NOT EXISTS purchase_devices (device_id text COLLATE "C" PRIMARY KEY, key_hash text NOT NULL, made_ms bigint NOT NULL);
        CREATE TABLE IF NOT EXISTS purchase_transactions (transaction_id text COLLATE "C" PRIMARY KEY, product_id text COLLATE "C" NOT NULL,
            device_id text COLLATE "C" NOT NULL, price text NOT NULL, currency text NOT NULL, made_ms bigint NOT NULL, granted_ms bigint NOT NULL DEFAULT 0);
        ALTER TABLE purchase_transactions ADD COLUMN IF NOT EXISTS delivered_ms bigint NOT NULL DEFAULT -1;
        CREATE TABLE IF NOT EXISTS purchase_owned (device_id text COLLATE "C" NOT NULL, product_id text COLLATE "C" NOT NULL,
            transaction_id text COLLATE "C" NOT NULL, PRIMARY KEY (device_id, product_id));
        """);

    public override void Dispose() => db.Dispose();
}
