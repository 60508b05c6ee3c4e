namespace Quillo.Platform.Purchasing;

/// <summary>
/// What the purchasing library tells the game. Every call arrives on the main thread: first
/// <see cref="OnInitialized"/> or <see cref="OnInitializeFailed(InitializationFailureReason, string)"/>, then a
/// <see cref="ProcessPurchase"/> for every purchase the store delivers (the one just bought, unfinished ones from
/// an earlier run, deferred ones, restored ones) and an <see cref="OnPurchaseFailed(Product, PurchaseFailureDescription)"/>
/// for every purchase that did not go through.
/// </summary>
public interface IStoreListener
{
    /// <summary>The store is ready: its catalogue is in <paramref name="controller"/>.</summary>
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    /// <summary>The older form, without a message; the library calls the form with the message.</summary>
    void OnInitializeFailed(InitializationFailureReason error);

    void OnInitializeFailed(InitializationFailureReason error, string? message);

    /// <summary>
    /// A purchase to grant. <see cref="PurchaseProcessingResult.Complete"/> lets the store finish it;
    /// <see cref="PurchaseProcessingResult.Pending"/> keeps it until <see cref="IStoreController.ConfirmPendingPurchase"/>,
    /// and a purchase never confirmed is delivered again at the next start.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent);

    void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription);

    /// <summary>The older form, without a message; the library calls the form with the description.</summary>
    void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason);
}
