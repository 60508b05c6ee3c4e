using System.Data.Common;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Functions;

/// <summary>
/// What the cloud functions keep: the server timers (a due time per player key and timer id) and the Apple
/// token trades. The same statements on every database a dialect speaks for; one pooled connection per call.
/// Due times are UTC instants kept as unix milliseconds.
/// </summary>
public class FunctionStore : IDisposable
{
    private readonly FunctionDialect dialect;

    protected FunctionStore(FunctionDialect dialect)
    {
        this.dialect = dialect;
        using var c = dialect.Open();
        dialect.CreateTables(c);
    }

    /// <summary>Sets the due times of several timers of one key at once: all are kept or none.</summary>
    public void SetDue(string key, IReadOnlyList<(int Id, DateTimeOffset Due)> timers)
    {
        using var c = dialect.Open();
        using var tx = c.BeginTransaction();
        foreach (var (id, due) in timers)
        {
            using var cmd = Command(c, """
                INSERT INTO server_timers (timer_key, timer_id, due_ms) VALUES (@k, @i, @d)
                ON CONFLICT (timer_key, timer_id) DO UPDATE SET due_ms = excluded.due_ms
                """, ("@k", key), ("@i", id), ("@d", due.ToUnixTimeMilliseconds()));
            cmd.Transaction = tx;
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>The due time of one timer, or none when the key never set it.</summary>
    public DateTimeOffset? Due(string key, int id)
    {
        using var c = dialect.Open();
        var ms = Scalar(c, "SELECT due_ms FROM server_timers WHERE timer_key = @k AND timer_id = @i", ("@k", key), ("@i", id));
        return ms is null ? null : DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(ms, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Every timer of the key, by id ascending.</summary>
    public IReadOnlyList<(int Id, DateTimeOffset Due)> All(string key)
    {
        using var c = dialect.Open();
        using var cmd = Command(c, "SELECT timer_id, due_ms FROM server_timers WHERE timer_key = @k ORDER BY timer_id", ("@k", key));
        using var r = cmd.ExecuteReader();
        var list = new List<(int, DateTimeOffset)>();
        while (r.Read()) list.Add((r.GetInt32(0), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(1))));
        return list;
    }

    /// <summary>Forgets every timer of the key; how many there were.</summary>
    public int DeleteAll(string key)
    {
        using var c = dialect.Open();
        return Execute(c, "DELETE FROM server_timers WHERE timer_key = @k", ("@k", key));
    }

    /// <summary>
    /// Records that <paramref name="codeHash"/> was traded for the token of <paramref name="tokenHash"/> by
    /// <paramref name="userId"/>; false when the code had been traded before (a code is good once).
    /// </summary>
    public bool TradeCode(string userId, string codeHash, string tokenHash)
    {
        using var c = dialect.Open();
        return Execute(c, "INSERT INTO apple_tokens (code_hash, token_hash, user_id) VALUES (@c, @t, @u) ON CONFLICT (code_hash) DO NOTHING",
            ("@c", codeHash), ("@t", tokenHash), ("@u", userId)) == 1;
    }

    /// <summary>Revokes the caller's token traded for, or named by, the hash; false when there is none (left).</summary>
    public bool Revoke(string userId, string hash)
    {
        using var c = dialect.Open();
        // the code row stays, so a revoked code cannot be traded again
        return Execute(c, "UPDATE apple_tokens SET revoked = 1 WHERE user_id = @u AND revoked = 0 AND (code_hash = @h OR token_hash = @h)",
            ("@u", userId), ("@h", hash)) > 0;
    }

    public void Dispose() => dialect.Dispose();
}

/// <summary>What one database needs of the function store beyond the statements both share.</summary>
public abstract class FunctionDialect : IDisposable
{
    public abstract DbConnection Open();

    /// <summary>Creates the tables that are missing.</summary>
    public abstract void CreateTables(DbConnection c);

    public abstract void Dispose();
}
