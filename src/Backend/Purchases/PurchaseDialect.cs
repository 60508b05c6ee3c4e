using System.Data.Common;

namespace Quillo.Backend.Purchases;

/// <summary>What one database needs of the purchase store beyond the statements both share.</summary>
public abstract class PurchaseDialect : IDisposable
{
    public abstract DbConnection Open();

    /// <summary>Creates the tables when they are missing.</summary>
    public abstract void CreateTables(DbConnection c);

    public abstract void Dispose();
}
