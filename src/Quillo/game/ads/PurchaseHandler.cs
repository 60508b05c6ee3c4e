using korvo;
using Quillo.Platform.Purchasing;

/// <summary>
/// The scene's listener of the store client: each purchase and restore outcome becomes the game scope of the
/// same name, where the waiting and result displays answer it.
/// </summary>
public sealed class PurchaseHandler : BaseIAPPurchaseHandler
{
    public const string PurchaseBegin = "OnPurchaseBegin", PurchaseCompleted = "OnPurchaseCompleted", PurchaseFailed = "OnPurchaseFailed";
    public const string RestoreBegin = "OnRestorePurchaseBegin", RestoreFailed = "OnRestorePurchaseFailed", RestoreSuccess = "OnRestorePurchaseSuccess";

    private sealed class State
    {
        public string IapIdIsBuying = "";
        public Action<bool>? OnPurchaseComplete;
        public PurchaseFailureReason LastFailureReason = PurchaseFailureReason.Unknown;
        public bool Buying, Arrived;
    }

    private static readonly PerGame<State> state = new(static () => new State());

    /// <summary>The store id of the last completed purchase; "" while a purchase runs.</summary>
    public static string iapIdIsBuying { get => state.Value.IapIdIsBuying; set => state.Value.IapIdIsBuying = value; }

    /// <summary>Set by the breeding flow while a creature can be bought; told whether the purchase succeeded.</summary>
    public static Action<bool>? onPurchaseComplete { get => state.Value.OnPurchaseComplete; set => state.Value.OnPurchaseComplete = value; }

    /// <summary>Why the last purchase did not complete, read by the displays when "OnPurchaseFailed" comes.</summary>
    public static PurchaseFailureReason lastFailureReason { get => state.Value.LastFailureReason; set => state.Value.LastFailureReason = value; }

    /// <summary>The last completed purchase was not bought now: it arrived later (its payment was pending).</summary>
    public static bool arrivedLater => state.Value.Arrived;

    public override void OnPurchaseBegin()
    {
        iapIdIsBuying = "";
        state.Value.Buying = true;
        Notify(PurchaseBegin);
    }

    protected override void Start()
    {
        base.Start();
        // purchases granted while the game was starting had no screen to unlock their parent, nor to show them
        ParentRules.UnlockPurchased();
        foreach (var (product, args) in IAPManager.Ins?.TakeUnheard() ?? []) OnPurchaseCompleted(product, args);
    }

    public override void OnPurchaseCompleted(Product product, PurchaseEventArgs args)
    {
        ParentRules.UnlockPurchased();
        iapIdIsBuying = product.definition.id;
        state.Value.Arrived = !state.Value.Buying || IAPManager.Ins?.PurchaseInProgress != true;
        state.Value.Buying = false;
        Notify(PurchaseCompleted);
    }

    public override void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        lastFailureReason = reason;
        state.Value.Buying = false;
        Notify(PurchaseFailed);
    }

    public override void OnRestorePurchaseBegin() => Notify(RestoreBegin);

    public override void OnRestorePurchaseSuccess(int restoredCount) => Notify(RestoreSuccess);

    public override void OnRestorePurchaseFailed() => Notify(RestoreFailed);

    /// <summary>The product id of the package with that id; "" when there is none.</summary>
    public static string GetProductId(int packageId) => IAPPackageAsset.Ins?.Find(packageId)?.productId ?? "";

    private static void Notify(string scope) => GameBroker.Notify(new List<string> { scope });
}
