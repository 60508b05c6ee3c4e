namespace Quillo.Platform.Purchasing;

/// <summary>Amazon store settings made before the start.</summary>
public interface IAmazonConfiguration : IStoreConfiguration
{
    /// <summary>Development aid: writes the products where the Amazon sandbox tester reads them.</summary>
    void WriteSandboxJSON(HashSet<ProductDefinition> products);
}
