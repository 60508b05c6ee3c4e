using System.Globalization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// Widget of one purchase package: its price (or "Free") and a buy button. A free package is granted at once, any
/// other goes to the store client. Main thread.
/// </summary>
public class UIIAPPackage : Behaviour
{
    public const string FreeText = "Free";

    [SerializeField] public Button? purchaseButton;
    [SerializeField] public Text? priceText;
    [SerializeField] public Text? nameText;

    [NonSerialized] private InStorePackage? package;

    public InStorePackage? Package => package;

    protected override void Awake() => purchaseButton?.onClick.AddListener(OnPurchaseClicked);

    /// <summary>Shows the player's package; none leaves the widget empty and its button doing nothing.</summary>
    public void SetData(InStorePackage? data)
    {
        package = data;
        if (priceText is not null) priceText.text = data is null ? "" : PriceOf(data);
        if (nameText is not null) nameText.text = data?.Detail?.displayName ?? "";
    }

    /// <summary>The price as the store shows it: "Free" for a free package, else dollars with two decimals.</summary>
    public static string PriceOf(InStorePackage data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Detail is not { } detail) return "";
        return detail.free ? FreeText : "$" + detail.effectiveValue.ToString("0.00", CultureInfo.InvariantCulture);
    }

    public virtual void OnPurchaseClicked()
    {
        if (package is null) return;
        if (package.Detail is { free: true })
        {
            UserStore.Ins?.UpdateBuyPackage(package);
            RewardConsumer.ConsumeIAPPackage(package, 1);
            return;
        }
        IAPManager.Ins?.BuyPackage(package);
    }
}
