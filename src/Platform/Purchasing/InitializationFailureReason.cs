namespace Quillo.Platform.Purchasing;

/// <summary>Why the store did not become ready.</summary>
public enum InitializationFailureReason
{
    /// <summary>No store can sell here, or purchases are switched off on the device.</summary>
    PurchasingUnavailable = 0,

    /// <summary>The store sells none of the products asked for.</summary>
    NoProductsAvailable = 1,

    /// <summary>The store does not know this app.</summary>
    AppNotKnown = 2,
}
