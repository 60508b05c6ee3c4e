using Quillo.Platform.Purchasing;

namespace korvo.fbig;

/// <summary>Adds the instant-games store to the purchasing library. Nothing in the Android app registers it.</summary>
public sealed class FBIGPurchasingModule : PurchasingModule
{
    public const string StoreName = "FBIGStore";

    private FBIGPurchasingModule()
    {
    }

    public static FBIGPurchasingModule Instance() => new();

    public override void Configure()
    {
        var store = new FBIGStore();
        BindExtension<ITransactionHistoryExtensions>(store);
        RegisterStore(StoreName, store);
    }
}
