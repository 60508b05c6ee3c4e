namespace Quillo.Platform.Purchasing;

/// <summary>The ready store: its catalogue and the purchase entry. Main thread.</summary>
public interface IStoreController
{
    ProductCollection products { get; }

    /// <summary>Starts buying <paramref name="product"/>; the outcome arrives as a delivered or a failed purchase.</summary>
    void InitiatePurchase(Product product, string payload);

    void InitiatePurchase(Product product);

    /// <summary>Buys the catalogue's product of that id; an unknown id fails with <see cref="PurchaseFailureReason.ProductUnavailable"/>.</summary>
    void InitiatePurchase(string productId, string payload);

    void InitiatePurchase(string productId);

    /// <summary>Finishes a purchase the game answered <see cref="PurchaseProcessingResult.Pending"/>; nothing for one not pending.</summary>
    void ConfirmPendingPurchase(Product product);
}
