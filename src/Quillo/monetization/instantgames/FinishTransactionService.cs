using Quillo.Platform.Purchasing;

namespace korvo.fbig;

/// <summary>Consumes a granted consumable at the host; owned products and subscriptions stay as they are.</summary>
public sealed class FinishTransactionService
{
    private readonly IStoreCallback callback;
    private readonly PurchaseProductService purchases;

    public FinishTransactionService(IStoreCallback callback, PurchaseProductService purchases)
    {
        this.callback = callback;
        this.purchases = purchases;
    }

    public void Finish(ProductDefinition product, string transactionId)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product.type != ProductType.Consumable) return;
        FBInstantPlugin.FinishTransaction(transactionId);
    }
}
