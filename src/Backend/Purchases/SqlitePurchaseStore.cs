using System.Data.Common;
using Quillo.Backend.Storage;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Purchases;

/// <summary>Purchases in one SQLite file.</summary>
public sealed class SqlitePurchaseStore(string path) : SqlPurchaseStore(new SqlitePurchaseDialect(path));

internal sealed class SqlitePurchaseDialect(string path) : PurchaseDialect
{
    private readonly SqliteFile file = new(path);

    public override DbConnection Open() => file.Open();

    public override void CreateTables(DbConnection c)
    {
        file.CreateTables(c, """
            CREATE TABLE IF NOT EXISTS purchase_devices (device_id TEXT PRIMARY KEY, key_hash TEXT NOT NULL, made_ms INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS purchase_transactions (transaction_id TEXT PRIMARY KEY, product_id TEXT NOT NULL, device_id TEXT NOT NULL,
                price TEXT NOT NULL, currency TEXT NOT NULL, made_ms INTEGER NOT NULL, granted_ms INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS purchase_owned (device_id TEXT NOT NULL, product_id TEXT NOT NULL, transaction_id TEXT NOT NULL,
                PRIMARY KEY (device_id, product_id));
            """);
        // a file from before deliveries were recorded: what it granted counts as delivered (-1)
        if (Convert.ToInt64(Scalar(c, "SELECT COUNT(*) FROM pragma_table_info('purchase_transactions') WHERE name = 'delivered_ms'"), System.Globalization.CultureInfo.InvariantCulture) == 0)
            Execute(c, "ALTER TABLE purchase_transactions ADD COLUMN delivered_ms INTEGER NOT NULL DEFAULT -1");
    }

    public override void Dispose() => file.Release();
}
