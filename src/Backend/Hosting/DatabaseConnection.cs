namespace Quillo.Backend.Hosting;

/// <summary>A database connection string, which may carry a password. Never logged.</summary>
public sealed record DatabaseConnection(string Value)
{
    public override string ToString() => "DatabaseConnection { *** }";
}
