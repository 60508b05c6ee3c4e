using Quillo.Platform.Purchasing;

namespace Quillo.Tests.Monetization.Purchasing;

/// <summary>The game's side of the purchasing library, writing down what it hears; it answers deliveries with <see cref="Answer"/>.</summary>
internal sealed class RecordingStoreListener : IStoreListener
{
    public readonly List<string> Heard = new();
    public readonly List<Product> Delivered = new();
    public IStoreController? Controller;
    public IExtensionProvider? Extensions;
    public PurchaseProcessingResult Answer = PurchaseProcessingResult.Complete;

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Controller = controller;
        Extensions = extensions;
        Heard.Add("initialized");
    }

    public void OnInitializeFailed(InitializationFailureReason error) => Heard.Add("init failed " + error);

    public void OnInitializeFailed(InitializationFailureReason error, string? message) => Heard.Add("init failed " + error);

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent)
    {
        Delivered.Add(purchaseEvent.purchasedProduct);
        Heard.Add("delivered " + purchaseEvent.purchasedProduct.definition.id);
        return Answer;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription) =>
        Heard.Add("failed " + product.definition.id + " " + failureDescription.reason);

    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) => Heard.Add("older failed " + failureReason);
}
