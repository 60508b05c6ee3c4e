namespace Quillo.Platform.Purchasing;

/// <summary>A store's own code for a failed purchase; only the one stores report without a finer cause is known here.</summary>
public enum StorePurchaseErrorCode
{
    /// <summary>The store could not say what went wrong.</summary>
    Unknown = 33,
}
