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

    /// <summary>
    /// Whether a rank with its neighbours is read in one statement (more rows, one round trip) rather than the
    /// rank and then the rows it needs (no more rows than shown, a statement each).
    /// </summary>
    public abstract bool ReadsAroundAtOnce { get; }

    /// <summary>
    /// One statement that adds the player's board row when missing, locks the player's score rows of the periods
    /// listed in <paramref name="keys"/> (board "@b", user "@u"), writes "@v" into each (the higher of the two unless
    /// "@o" overrides) where it changes, and answers period key, old and new value per row found; none where a
    /// database cannot.
    /// </summary>
    public virtual string? WriteHeldScores(string keys) => null;

    /// <summary>
    /// One statement that writes "@v" as <see cref="WriteHeldScores"/> does only when the player has a score row in
    /// all "@n" periods listed and none of them would leave its bucket (each old value stays, or lies between "@lo"
    /// and "@hi", the bounds of the new score's bucket), and answers whether it wrote; none where a database cannot.
    /// </summary>
    public virtual string? WriteScoresInPlace(string keys) => null;

    /// <summary>After many rows were written at once.</summary>
    public virtual void AfterBulkWrite(DbConnection c) { }

    public abstract void Dispose();
}
