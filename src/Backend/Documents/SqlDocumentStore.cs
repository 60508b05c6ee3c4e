/*
 * Keeps each document as one row of cloud_documents, keyed by its full path, with the parent path
 * and id stored beside it so that a collection can be listed. The constructor creates the table
 * through the dialect before any other method can run. Each call then opens its own connection and
 * disposes it on return, so calls share only the dialect and the clock. Single statements carry
 * the simple reads and writes, while Update and Delete use an explicit transaction.
 */
using System.Data.Common;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Documents;

/// <summary>Documents in a SQL database, the same statements on every database a dialect speaks for; one pooled connection per call.</summary>
public class SqlDocumentStore : IDocumentStore
{
    private readonly DocumentDialect dialect;
    private readonly TimeProvider clock;

    protected SqlDocumentStore(DocumentDialect dialect, TimeProvider? clock)
    {
        this.dialect = dialect;
        this.clock = clock ?? TimeProvider.System;
        using var c = dialect.Open();
        dialect.CreateTables(c);
    }

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public string? Get(DocumentPath path)
    {
        using var c = dialect.Open();
        return (string?)Scalar(c, "SELECT body FROM cloud_documents WHERE path = @p", ("@p", path.Text));
    }

    /// <summary>
    /// On conflict only body and changed_ms change, since parent and id follow from the path:
    /// "Users/u1" always gives "Users" and "u1".
    /// </summary>
    public void Set(DocumentPath path, string body)
    {
        using var c = dialect.Open();
        Execute(c, """
            INSERT INTO cloud_documents (path, parent, id, body, changed_ms) VALUES (@p, @c, @i, @b, @t)
            ON CONFLICT (path) DO UPDATE SET body = excluded.body, changed_ms = excluded.changed_ms
            """, ("@p", path.Text), ("@c", path.Parent), ("@i", path.Id), ("@b", body), ("@t", Now));
    }

    public bool Create(DocumentPath path, string body)
    {
        using var c = dialect.Open();
        // A conflict inserts no row, so the count is 0 and the answer false.
        return Execute(c, """
            INSERT INTO cloud_documents (path, parent, id, body, changed_ms) VALUES (@p, @c, @i, @b, @t)
            ON CONFLICT (path) DO NOTHING
            """, ("@p", path.Text), ("@c", path.Parent), ("@i", path.Id), ("@b", body), ("@t", Now)) == 1;
    }

    public bool Update(DocumentPath path, Func<string, string> change)
    {
        using var c = dialect.Open();
        using var tx = c.BeginTransaction();
        using var read = Command(c, "SELECT body FROM cloud_documents WHERE path = @p" + dialect.LockRow, ("@p", path.Text));
        read.Transaction = tx;
        // Returning here, or an exception from change, disposes the transaction uncommitted, which
        // rolls it back.
        if (read.ExecuteScalar() is not string body) return false;
        // Runs with the transaction still open, so a slow change holds its locks longer.
        var changed = change(body);
        using var write = Command(c, "UPDATE cloud_documents SET body = @b, changed_ms = @t WHERE path = @p", ("@b", changed), ("@t", Now), ("@p", path.Text));
        write.Transaction = tx;
        write.ExecuteNonQuery();
        tx.Commit();
        return true;
    }

    public void Delete(IReadOnlyList<DocumentPath> paths)
    {
        using var c = dialect.Open();
        using var tx = c.BeginTransaction();
        foreach (var path in paths)
        {
            using var cmd = Command(c, "DELETE FROM cloud_documents WHERE path = @p", ("@p", path.Text));
            cmd.Transaction = tx;
            cmd.ExecuteNonQuery();
        }
        // Reached only after every delete succeeded; an earlier exception undoes them all.
        tx.Commit();
    }

    public IReadOnlyList<StoredDocument> List(DocumentPath collection, int limit)
    {
        using var c = dialect.Open();
        // Matches the parent exactly, so listing "Invite-Rewards" leaves out
        // "Invite-Rewards/a/List/r1", whose parent is "Invite-Rewards/a/List".
        using var cmd = Command(c, "SELECT id, body FROM cloud_documents WHERE parent = @c ORDER BY id LIMIT @l", ("@c", collection.Text), ("@l", limit));
        using var r = cmd.ExecuteReader();
        var list = new List<StoredDocument>();
        while (r.Read()) list.Add(new StoredDocument(r.GetString(0), r.GetString(1)));
        return list;
    }

    public void Dispose() => dialect.Dispose();
}
