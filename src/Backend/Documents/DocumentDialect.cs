using System.Data.Common;

namespace Quillo.Backend.Documents;

/// <summary>What one database needs of the document store beyond the statements both share.</summary>
public abstract class DocumentDialect : IDisposable
{
    public abstract DbConnection Open();

    /// <summary>Creates the table when it is missing.</summary>
    public abstract void CreateTables(DbConnection c);

    /// <summary>Appended to the read of a body that is about to be changed, to lock its row until the commit.</summary>
    public virtual string LockRow => "";

    public abstract void Dispose();
}
