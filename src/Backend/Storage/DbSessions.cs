using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;

namespace Quillo.Backend.Storage;

/// <summary>
/// Open connections of one database kept for the process, each with the statements it has run kept prepared:
/// a request rents one, runs its statements and gives it back, so no request opens a connection or prepares a
/// statement a second time. A connection is used by one request at a time.
/// </summary>
public sealed class DbSessions(Func<DbConnection> open) : IDisposable
{
    private readonly ConcurrentBag<DbSession> idle = new();
    private volatile bool disposed;

    /// <summary>An idle session, or a new one on a new connection; disposing it gives it back.</summary>
    public DbSession Rent()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        while (idle.TryTake(out var s))
        {
            if (s.Connection.State == ConnectionState.Open) return s;
            s.Close();
        }
        return new DbSession(this, open());
    }

    internal void Return(DbSession s)
    {
        // a connection that broke, or one given back after the store closed, is not kept
        if (disposed || s.Connection.State != ConnectionState.Open) s.Close();
        else idle.Add(s);
        if (disposed) CloseIdle();
    }

    public void Dispose()
    {
        disposed = true;
        CloseIdle();
    }

    private void CloseIdle()
    {
        while (idle.TryTake(out var s)) s.Close();
    }
}

/// <summary>One rented connection and its prepared statements; dispose it to give it back.</summary>
public sealed class DbSession : IDisposable
{
    // the statements of one service are a few dozen texts; a store that built texts without end would be cut off here
    private const int MostStatements = 256;
    private readonly DbSessions owner;
    private readonly Dictionary<string, DbCommand> statements = new(StringComparer.Ordinal);
    private DbTransaction? transaction;

    internal DbSession(DbSessions owner, DbConnection connection)
    {
        this.owner = owner;
        Connection = connection;
    }

    public DbConnection Connection { get; }

    /// <summary>The statement of <paramref name="sql"/>, prepared on its first use, with these argument values.</summary>
    public DbCommand Command(string sql, (string Name, object Value)[] args)
    {
        if (!statements.TryGetValue(sql, out var cmd))
        {
            if (statements.Count >= MostStatements) DropStatements();
            cmd = Connection.CreateCommand();
            cmd.CommandText = sql;
            foreach (var (name, _) in args)
            {
                var p = cmd.CreateParameter();
                p.ParameterName = name;
                cmd.Parameters.Add(p);
            }
            statements[sql] = cmd;
        }
        if (cmd.Parameters.Count != args.Length) throw new ArgumentException("The statement was prepared with other parameters.", nameof(args));
        for (int i = 0; i < args.Length; i++)
        {
            var p = cmd.Parameters[i];
            if (p.ParameterName != args[i].Name) throw new ArgumentException("The statement was prepared with other parameters.", nameof(args));
            p.Value = args[i].Value;
        }
        cmd.Transaction = transaction;
        return cmd;
    }

    /// <summary>Starts a transaction that the session's statements run in until it is committed or disposed.</summary>
    public SessionTransaction BeginTransaction()
    {
        if (transaction is not null) throw new InvalidOperationException("A transaction is already open on this session.");
        transaction = Connection.BeginTransaction();
        return new SessionTransaction(this, transaction);
    }

    internal void Ended(DbTransaction tx)
    {
        if (ReferenceEquals(transaction, tx)) transaction = null;
    }

    public void Dispose()
    {
        // a transaction left open rolls back before the connection goes back
        if (transaction is { } tx)
        {
            transaction = null;
            try { tx.Dispose(); }
            catch (DbException) { Close(); return; }
        }
        owner.Return(this);
    }

    internal void Close()
    {
        DropStatements();
        Connection.Dispose();
    }

    private void DropStatements()
    {
        foreach (var cmd in statements.Values) cmd.Dispose();
        statements.Clear();
    }
}

/// <summary>A transaction of a <see cref="DbSession"/>: committed, or rolled back when disposed without a commit.</summary>
public sealed class SessionTransaction : IDisposable
{
    private readonly DbSession session;
    private readonly DbTransaction tx;

    internal SessionTransaction(DbSession session, DbTransaction tx)
    {
        this.session = session;
        this.tx = tx;
    }

    public void Commit()
    {
        tx.Commit();
        session.Ended(tx);
    }

    public void Dispose()
    {
        session.Ended(tx);
        tx.Dispose();
    }
}
