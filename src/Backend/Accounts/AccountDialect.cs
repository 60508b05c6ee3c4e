using System.Data.Common;

namespace Quillo.Backend.Accounts;

/// <summary>What one database needs of the account store beyond the statements both share.</summary>
public abstract class AccountDialect : IDisposable
{
    public abstract DbConnection Open();

    /// <summary>Creates the tables that are missing.</summary>
    public abstract void CreateTables(DbConnection c);

    /// <summary>Whether a failed statement broke a unique key (an address or identity already taken).</summary>
    public abstract bool IsUniqueViolation(DbException e);

    public abstract void Dispose();
}
