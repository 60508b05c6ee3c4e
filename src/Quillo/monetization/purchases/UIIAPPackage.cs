using System.Globalization;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>
/// Widget of one purchase package: title, description, rewards, price (and the normal price during a promotion),
/// promotion countdown, sale-off and decoration badges, the first-purchase doubling badge, stock and the free
/// variant. It follows the package's scope in the store and hides itself while the package cannot be bought.
/// Bound to <see cref="packageId"/>, or filled by a list or a caller through <see cref="SetData"/>. Main thread.
/// </summary>
public partial class UIIAPPackage : BaseUIData<InStorePackage?>, IObserver
{
    public const string FreeText = "Free";

    /// <summary>The fixed package; -1 when a list or a caller sets it.</summary>
    [SerializeField] public IAPPackageId packageId = -1;
    [SerializeField] public Image? icon;
    [SerializeField] public Button? purchaseButton;
    [SerializeField] public Text? titleText;
    [SerializeField] public Text? descriptionText;
    [SerializeField] public Text? priceText;
    [SerializeField] public Text? oldPriceText;
    [SerializeField] public UIRewardDetail? rewards;
    [SerializeField] public Text? quantityText;
    [SerializeField] public string quantityParamName = "count";
    [SerializeField] public GameObject? promotionNode;
    [SerializeField] public Image? promotionIcon;
    [SerializeField] public UICountDownTime? promotionTime;
    [SerializeField] public Text? promotionDescriptionText;
    [SerializeField] public GameObject? saleOffNode;
    [SerializeField] public Text? saleOffText;
    [SerializeField] public GameObject? decorNode;
    [SerializeField] public Image? decorBackground;
    [SerializeField] public Text? decorText;
    [SerializeField] public GameObject? freeNode;
    [SerializeField] public GameObject? freeNotifyNode;
    [SerializeField] public GameObject? outStockNode;
    [SerializeField] public GameObject? x2Node;
    [SerializeField] public bool hideWhenUnavailable = true;
    [SerializeField] public bool hideWhenOutStock;

    /// <summary>The package's display name, for rows that show it without a term.</summary>
    [SerializeField] public Text? nameText;

    /// <summary>Raised after every click on the purchase button, on the main thread.</summary>
    [NonSerialized] public Action<UIIAPPackage> onPerformPurchase = delegate { };

    [NonSerialized] private InStorePackage? package;
    [NonSerialized] private InStorePackageGroup? group;
    [NonSerialized] private TickInterval? tick;
    [NonSerialized] private UserStore? observed;
    [NonSerialized] private IAPManager? waitingOn;
    [NonSerialized] private bool claiming;

    public InStorePackage? InStorePackage => package;

    /// <summary>The same package as <see cref="InStorePackage"/>; the name the game's screens use.</summary>
    public InStorePackage? Package => package;

    public InStorePackageGroup? Group => group;

    [NonSerialized] private Button? boundButton;

    protected override void Awake() => BindButton();

    protected override void Start()
    {
        // a row built in code gets its button after it was made
        BindButton();
        if (packageId is not null && packageId.id != -1) SetData(UserStore.Ins?.Find(packageId.id));
    }

    protected override void OnEnable()
    {
        if (IAPManager.Ins is not { } store) return;
        if (!store.InitializationComplete)
        {
            WaitFor(store);
            return;
        }
        if (!HasFixedPackage) Subscribe();
    }

    protected override void OnDisable()
    {
        StopWaiting();
        if (!HasFixedPackage) Unsubscribe();
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        Unsubscribe();
    }

    private void BindButton()
    {
        if (purchaseButton is null || ReferenceEquals(purchaseButton, boundButton)) return;
        purchaseButton.onClick.AddListener(OnPurchaseClicked);
        boundButton = purchaseButton;
    }

    private bool HasFixedPackage => packageId is not null && packageId.id != -1;

    private void WaitFor(IAPManager store)
    {
        if (waitingOn == store) return;
        StopWaiting();
        waitingOn = store;
        store.onInitialized += OnIAPInit;
    }

    private void StopWaiting()
    {
        if (waitingOn is null) return;
        waitingOn.onInitialized = (waitingOn.onInitialized - OnIAPInit) ?? delegate { };
        waitingOn = null;
    }

    /// <summary>The store client is ready: stop waiting and follow the package.</summary>
    public void OnIAPInit()
    {
        StopWaiting();
        Subscribe();
    }

    /// <summary>Shows the player's package; none leaves the widget empty and its button doing nothing.</summary>
    public override void SetData(InStorePackage? data)
    {
        // a reused row follows only its new package
        Unsubscribe();
        package = data;
        group = data is null ? null : UserStore.Ins?.FindGroup(data.GroupId);
        if (nameText is not null) nameText.text = data?.Detail?.displayName ?? "";
        if (data is null)
        {
            if (priceText is not null) priceText.text = "";
            if (purchaseButton is not null) purchaseButton.interactable = false;
            StopPromotionTick();
            return;
        }
        UpdatePromotion();
        if (IAPManager.Ins is { InitializationComplete: true }) Subscribe();
        // nothing is sold before the store can name a price
        else if (purchaseButton is not null) purchaseButton.interactable = false;
    }

    /// <summary>Observes the store on the package's scope; the store answers at once.</summary>
    public void Subscribe()
    {
        if (package is null || UserStore.Ins is not { } store) return;
        observed = store;
        store.Subscribe(this, package.detailId.ToString(CultureInfo.InvariantCulture));
    }

    private void Unsubscribe()
    {
        observed?.Unsubscribe(this);
        observed = null;
    }

    /// <summary>Shown while the package can be bought (as the two hide switches say), and then redrawn.</summary>
    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (package is null) return;
        bool visible = (!hideWhenUnavailable || package.Available) && (!hideWhenOutStock || !package.OutStock);
        gameObject.SetActive(visible);
        if (visible) UpdateUI();
    }

    /// <summary>The promotion ends on the widget's own tick: the first tick after its end redraws the normal form.</summary>
    public virtual void UpdatePromotion()
    {
        if (package is not { InPromotion: true })
        {
            StopPromotionTick();
            return;
        }
        var timer = Tick;
        timer.onTick.RemoveAllListeners();
        timer.onTick.AddListener(OnPromotionTick);
        timer.Restart();
    }

    private TickInterval Tick
    {
        get
        {
            if (tick is { IsAlive: true }) return tick;
            // a copy of a row brings its template's timer along, with no listener
            tick = GetComponent<TickInterval>() ?? gameObject.AddComponent<TickInterval>();
            tick.interval = 1f;
            return tick;
        }
    }

    private void OnPromotionTick()
    {
        if (package is { InPromotion: true }) return;
        StopPromotionTick();
        UpdateUI();
    }

    private void StopPromotionTick()
    {
        if (tick is { IsAlive: true }) tick.enabled = false;
    }

    /// <summary>
    /// A free package is claimed at once, only while it is available; any other package goes to the store client,
    /// which refuses a second purchase while one runs. Then <see cref="onPerformPurchase"/> is raised.
    /// </summary>
    public virtual void OnPurchaseClicked()
    {
        if (package is { } data)
        {
            if (data.Detail is { free: true }) ClaimFree(data);
            else if (!data.OutStock) IAPManager.Ins?.DoPurchase(data);
        }
        onPerformPurchase(this);
    }

    // a sold-out or inactive free package is not granted again, and a claim never runs inside another
    private void ClaimFree(InStorePackage data)
    {
        if (claiming || !data.Available) return;
        claiming = true;
        try { IAPPackageProcess.ConsumePackage(data, ProductType.Consumable); }
        finally { claiming = false; }
        // the store tells a row that follows it; a row that does not is brought up to date here
        if (observed is null && package == data) UpdateUI();
    }

    /// <summary>The price as the test store shows it: "Free" for a free package, else dollars with two decimals.</summary>
    public static string PriceOf(InStorePackage data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Detail is not { } detail) return "";
        return detail.free ? FreeText : "$" + detail.effectiveValue.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
