using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A plain purchase button for one package: title, description, price, and the normal price during a promotion.
/// Every click goes to the store client. Main thread.
/// </summary>
public class UIIAPButton : Behaviour
{
    [SerializeField] public IAPPackageId packageId = -1;
    [SerializeField] public Text? titleText;
    [SerializeField] public Text? descriptionText;
    [SerializeField] public Text? priceText;
    [SerializeField] public Text? promotionPriceText;

    /// <summary>Raised after every click, on the main thread.</summary>
    [NonSerialized] public Action<UIIAPButton> onPerformPurchase = delegate { };

    [NonSerialized] private InStorePackage? package;
    [NonSerialized] private Button? button;
    [NonSerialized] private IAPManager? waitingOn;

    public InStorePackage? InStorePackage => package;

    public Button? Button => button ??= GetComponent<Button>();

    /// <summary>The promotion's product while it runs, else the normal one.</summary>
    public string ProductId => package?.AvailableProductId ?? "";

    protected override void Start()
    {
        Button?.onClick.AddListener(OnPurchaseClicked);
        if (packageId is not null && UserStore.Ins?.Find(packageId.id) is { } held) SetData(held);
    }

    protected override void OnEnable()
    {
        if (IAPManager.Ins is not { } store) return;
        if (store.InitializationComplete) UpdateUI();
        else if (waitingOn != store)
        {
            if (Button is { } b) b.interactable = false;
            waitingOn = store;
            store.onInitialized += OnIAPInit;
        }
    }

    protected override void OnDisable() => StopWaiting();

    public void OnIAPInit()
    {
        StopWaiting();
        UpdateUI();
    }

    private void StopWaiting()
    {
        if (waitingOn is null) return;
        waitingOn.onInitialized = (waitingOn.onInitialized - OnIAPInit) ?? delegate { };
        waitingOn = null;
    }

    public void SetData(InStorePackage? data)
    {
        package = data;
        if (IAPManager.Ins is { InitializationComplete: true }) UpdateUI();
    }

    /// <summary>Interactable only for a package whose product the store knows; its texts follow the promotion.</summary>
    public virtual void UpdateUI()
    {
        if (Button is { } b) b.interactable = false;
        if (package?.Detail is not { } detail) return;
        var store = IAPManager.Ins;
        var product = store?.GetProduct(detail.productId);
        var promotion = store?.GetProduct(detail.promotionProductId);
        if (Button is { } shown) shown.interactable = product is not null;
        if (product is null) return;
        bool promoted = package.InPromotion && promotion is not null;
        if (titleText is not null) SetTerm(titleText, promoted ? detail.promotionTitle : detail.name);
        if (descriptionText is not null) SetTerm(descriptionText, promoted ? detail.promotionDescription : detail.description);
        if (priceText is not null) priceText.text = (promoted ? promotion! : product).metadata.localizedPriceString;
        if (promotionPriceText is null) return;
        promotionPriceText.gameObject.SetActive(promoted);
        promotionPriceText.text = product.metadata.localizedPriceString;
    }

    public virtual void OnPurchaseClicked()
    {
        if (package is not null) IAPManager.Ins?.DoPurchase(package);
        onPerformPurchase(this);
    }

    // the texts carry term components; one without shows the words as they stand
    private static void SetTerm(Text text, string term)
    {
        if (text.GetComponent<Localize>() is { } loc) loc.SetTerm(term);
        else text.text = term;
    }
}
