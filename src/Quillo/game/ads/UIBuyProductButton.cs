using korvo;
using Quillo.Engine.UI;

/// <summary>
/// Asks the store client to buy <see cref="productId"/> on a click; wired when it wakes, so copies of a template keep
/// it. Its <see cref="label"/> reads <see cref="caption"/> and the store's price text for the product once the store
/// knows it.
/// </summary>
public sealed class UIBuyProductButton : Behaviour
{
    public string productId = "";
    public Text? label;
    public string caption = "";

    [NonSerialized] private IAPManager? waitingOn;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(() => IAPManager.Ins?.DoPurchase(productId));

    protected override void OnEnable()
    {
        ShowPrice();
        if (IAPManager.Ins is { InitializationComplete: false } store && waitingOn != store)
        {
            waitingOn = store;
            store.onInitialized += OnStoreReady;
        }
    }

    protected override void OnDisable() => StopWaiting();

    /// <summary>The caption with the product's price, or the caption alone while the store does not know the product.</summary>
    public string Text => IAPManager.Ins?.GetProduct(productId)?.metadata.localizedPriceString is { Length: > 0 } price
        ? caption + "  " + price
        : caption;

    private void OnStoreReady()
    {
        StopWaiting();
        ShowPrice();
    }

    private void ShowPrice()
    {
        if (label is not null) label.text = Text;
    }

    private void StopWaiting()
    {
        if (waitingOn is null) return;
        waitingOn.onInitialized = (waitingOn.onInitialized - OnStoreReady) ?? delegate { };
        waitingOn = null;
    }
}
