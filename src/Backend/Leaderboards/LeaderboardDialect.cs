using System.Data.Common;

namespace Quillo.Backend.Leaderboards;

/// <summary>What one database needs of the board store beyond the statements both share: its connections, its tables and a few words of its own.</summary>
public abstract class LeaderboardDialect : IDisposable
{
    public abstract DbConnection Open();

    /// <summary>Creates the tables that are missing (a file or database of an earlier version keeps its rows).</summary>
    public abstract void CreateTables(DbConnection c, Action<DbConnection> countBuckets);

    /// <summary>Follows "FROM scores s" where the planner must be told to walk the rank index.</summary>
    public abstract string RankIndex { get; }

    /// <summary>Ends a select of the row a write is about to change, where the database locks rows.</summary>
    public abstract string ForUpdate { get; }

    /// <summary>After many rows were written at once.</summary>
    public virtual void AfterBulkWrite(DbConnection c) { }

    public abstract void Dispose();
}
