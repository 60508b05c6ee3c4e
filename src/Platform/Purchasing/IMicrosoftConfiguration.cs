namespace Quillo.Platform.Purchasing;

/// <summary>Windows store settings made before the start.</summary>
public interface IMicrosoftConfiguration : IStoreConfiguration
{
    /// <summary>Development aid: the Windows store answers from a simulated billing system.</summary>
    bool useMockBillingSystem { get; set; }
}
