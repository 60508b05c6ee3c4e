using System.Data.Common;

namespace Quillo.Backend.Links;

/// <summary>What one database needs of the link store beyond the statements both share.</summary>
public abstract class LinkDialect : IDisposable
{
    public abstract DbConnection Open();

    /// <summary>Creates the table when it is missing.</summary>
    public abstract void CreateTables(DbConnection c);

    public abstract void Dispose();
}
