using System.Data.Common;

namespace Quillo.Backend.Tracking;

/// <summary>What one database needs of the tracking store beyond the statements both share.</summary>
public abstract class TrackingDialect : IDisposable
{
    public abstract DbConnection Open();

    /// <summary>Creates the tables that are missing.</summary>
    public abstract void CreateTables(DbConnection c);

    /// <summary>Adds a row to tracking_users and selects its number.</summary>
    public abstract DbCommand NewUser(DbConnection c);

    public abstract void Dispose();
}
