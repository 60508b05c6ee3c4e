using System.Data.Common;
using System.Globalization;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Purchases;

/// <summary>Purchases in a SQL database, the same statements on every database a dialect speaks for; one pooled connection per call.</summary>
public class SqlPurchaseStore : IPurchaseStore
{
    private const string Columns = "transaction_id, product_id, device_id, price, currency, made_ms, granted_ms, delivered_ms";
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

    public bool Record(PurchaseRecord p, bool onceOnly)
    {
        using var c = dialect.Open();
        using var tx = c.BeginTransaction();
        // the owned row decides: of two purchases of a once-only product at once, one inserts it
        if (onceOnly && InTransaction(c, tx, "INSERT INTO purchase_owned (device_id, product_id, transaction_id) VALUES (@d, @p, @t) ON CONFLICT DO NOTHING",
                ("@d", p.DeviceId), ("@p", p.ProductId), ("@t", p.TransactionId)) != 1)
            return false;
        InTransaction(c, tx, "INSERT INTO purchase_transactions (" + Columns + ") VALUES (@t, @p, @d, @a, @c, @m, @g, @v)",
            ("@t", p.TransactionId), ("@p", p.ProductId), ("@d", p.DeviceId), ("@a", p.Price), ("@c", p.Currency), ("@m", p.MadeMs), ("@g", p.GrantedMs), ("@v", p.DeliveredMs));
        tx.Commit();
        return true;
    }

    public PurchaseRecord? Find(string transactionId)
    {
        using var c = dialect.Open();
        return Find(c, transactionId);
    }

    public GrantOutcome Grant(string transactionId, string deviceId, bool onceOnly, long atMs)
    {
        using var c = dialect.Open();
        // one statement decides: of two grants at once only one changes the row, and only for the device that bought it
        var sql = "UPDATE purchase_transactions SET granted_ms = @g, delivered_ms = 0 WHERE transaction_id = @t AND device_id = @d AND granted_ms = 0";
        if (onceOnly)
            sql += " AND NOT EXISTS (SELECT 1 FROM purchase_transactions o WHERE o.device_id = @d AND o.product_id = purchase_transactions.product_id AND o.granted_ms > 0)";
        if (Execute(c, sql, ("@g", Math.Max(1, atMs)), ("@t", transactionId), ("@d", deviceId)) == 1) return GrantOutcome.Granted;
        if (Find(c, transactionId) is not { } record) return GrantOutcome.Unknown;
        if (record.DeviceId != deviceId) return GrantOutcome.NotOwner;
        // granted to this device, which never said it saved the grant: it died before, and may grant it now
        return record.Granted && record.DeliveredMs == 0 ? GrantOutcome.Granted : GrantOutcome.AlreadyGranted;
    }

    public bool MarkDelivered(string transactionId, string deviceId, long atMs)
    {
        using var c = dialect.Open();
        return Execute(c, "UPDATE purchase_transactions SET delivered_ms = @v WHERE transaction_id = @t AND device_id = @d AND granted_ms > 0 AND delivered_ms = 0",
            ("@v", Math.Max(1, atMs)), ("@t", transactionId), ("@d", deviceId)) == 1;
    }

    public IReadOnlyList<PurchaseRecord> Undelivered(string deviceId)
    {
        using var c = dialect.Open();
        return Read(c, "SELECT " + Columns + " FROM purchase_transactions WHERE device_id = @d AND (granted_ms = 0 OR delivered_ms = 0) ORDER BY made_ms, transaction_id",
            ("@d", deviceId));
    }

    public IReadOnlyList<PurchaseRecord> All()
    {
        using var c = dialect.Open();
        return Read(c, "SELECT " + Columns + " FROM purchase_transactions ORDER BY made_ms, transaction_id");
    }

    public void Dispose() => dialect.Dispose();

    private static PurchaseRecord? Find(DbConnection c, string transactionId) =>
        Read(c, "SELECT " + Columns + " FROM purchase_transactions WHERE transaction_id = @t", ("@t", transactionId)).FirstOrDefault();

    private static List<PurchaseRecord> Read(DbConnection c, string sql, params (string, object)[] args)
    {
        using var cmd = Command(c, sql, args);
        using var reader = cmd.ExecuteReader();
        var found = new List<PurchaseRecord>();
        while (reader.Read())
            found.Add(new PurchaseRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                Long(reader.GetValue(5)), Long(reader.GetValue(6)), Long(reader.GetValue(7))));
        return found;
    }

    private static int InTransaction(DbConnection c, DbTransaction tx, string sql, params (string, object)[] args)
    {
        using var cmd = Command(c, sql, args);
        cmd.Transaction = tx;
        return cmd.ExecuteNonQuery();
    }

    private static long Long(object value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);
}
