using System.Data.Common;
using System.Globalization;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Purchases;

/// <summary>Purchases in a SQL database, the same statements on every database a dialect speaks for; one pooled connection per call.</summary>
public class SqlPurchaseStore : IPurchaseStore
{
    private const string Columns = "transaction_id, product_id, device_id, price, currency, made_ms, granted_ms";
    private readonly PurchaseDialect dialect;

    protected SqlPurchaseStore(PurchaseDialect dialect)
    {
        this.dialect = dialect;
        using var c = dialect.Open();
        dialect.CreateTables(c);
    }

    public string BindDevice(string deviceId, string freshHash, long atMs)
    {
        using var c = dialect.Open();
        // two first purchases of one device at once: the first insert holds, both read its hash
        Execute(c, "INSERT INTO purchase_devices (device_id, key_hash, made_ms) VALUES (@d, @h, @t) ON CONFLICT DO NOTHING",
            ("@d", deviceId), ("@h", freshHash), ("@t", atMs));
        return Scalar(c, "SELECT key_hash FROM purchase_devices WHERE device_id = @d", ("@d", deviceId)) as string
            ?? throw new InvalidOperationException("The device was not kept");
    }

    public string? DeviceKeyHash(string deviceId)
    {
        using var c = dialect.Open();
        return Scalar(c, "SELECT key_hash FROM purchase_devices WHERE device_id = @d", ("@d", deviceId)) as string;
    }

    public void Record(PurchaseRecord p)
    {
        using var c = dialect.Open();
        Execute(c, "INSERT INTO purchase_transactions (" + Columns + ") VALUES (@t, @p, @d, @a, @c, @m, @g)",
            ("@t", p.TransactionId), ("@p", p.ProductId), ("@d", p.DeviceId), ("@a", p.Price), ("@c", p.Currency), ("@m", p.MadeMs), ("@g", p.GrantedMs));
    }

    public PurchaseRecord? Find(string transactionId)
    {
        using var c = dialect.Open();
        return Read(c, "SELECT " + Columns + " FROM purchase_transactions WHERE transaction_id = @t", ("@t", transactionId)).FirstOrDefault();
    }

    public bool MarkGranted(string transactionId, long atMs)
    {
        using var c = dialect.Open();
        // one statement decides: of two grants at once only one changes the row
        return Execute(c, "UPDATE purchase_transactions SET granted_ms = @g WHERE transaction_id = @t AND granted_ms = 0",
            ("@g", Math.Max(1, atMs)), ("@t", transactionId)) == 1;
    }

    public IReadOnlyList<PurchaseRecord> All()
    {
        using var c = dialect.Open();
        return Read(c, "SELECT " + Columns + " FROM purchase_transactions ORDER BY made_ms, transaction_id");
    }

    public void Dispose() => dialect.Dispose();

    private static List<PurchaseRecord> Read(DbConnection c, string sql, params (string, object)[] args)
    {
        using var cmd = Command(c, sql, args);
        using var reader = cmd.ExecuteReader();
        var found = new List<PurchaseRecord>();
        while (reader.Read())
            found.Add(new PurchaseRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                Convert.ToInt64(reader.GetValue(5), CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(6), CultureInfo.InvariantCulture)));
        return found;
    }
}
