using System.Numerics;
using System.Globalization;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// One row of a shop: the item's picture (or its display object), name, amount per purchase, price and stock.
/// While enabled with an item it redraws on every change of the item's stock and of the price currency. Main thread.
/// </summary>
public class UIShopItem : BaseUIData<ShopItem>
{
    [SerializeField] public Image? icon;
    [SerializeField] public Transform? templateContainer;
    [SerializeField] public Text? nameText;
    [SerializeField] public Text? valueText;
    [SerializeField] public bool alwaysShowValue = true;
    [SerializeField] public UIPrice? price;
    [SerializeField] public UIButton? button;
    [SerializeField] public bool selectable;
    [SerializeField] public GameObject? outStockNode;

    [NonSerialized] public GameObject? uiTemplate;
    [NonSerialized] public Action<UIShopItem>? onShopItemClicked;
    [NonSerialized] private ShopItem? shopItem;
    [NonSerialized] private Localize? nameLoc;
    [NonSerialized] private bool nameLocLooked;
    [NonSerialized] private string? currencyScope;
    [NonSerialized] private string? itemScope;

    public ShopItem? ShopItem => shopItem;

    public bool UserCanPay => price is { IsAlive: true } p && p.UserCanPay;

    public bool OutStock => shopItem?.quantity == 0;

    /// <summary>The term component on the name's text, looked up once.</summary>
    public Localize? NameLoc
    {
        get
        {
            if (!nameLocLooked && nameText is { IsAlive: true } t)
            {
                nameLoc = t.GetComponent<Localize>();
                nameLocLooked = true;
            }
            return nameLoc;
        }
    }

    protected override void Start()
    {
        if (button is { IsAlive: true } b) b.OnClick.Event.AddListener(OnClicked);
    }

    private void OnClicked() => onShopItemClicked?.Invoke(this);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    public override void SetData(ShopItem data)
    {
        if (ReferenceEquals(data, shopItem)) return;
        if (uiTemplate is { IsAlive: true } shown) EngineObject.Destroy(shown);
        uiTemplate = null;
        Unsubscribe();
        shopItem = data;
        Subscribe();
    }

    public void Subscribe()
    {
        if (shopItem is null || !isActiveAndEnabled || itemScope is not null) return;
        currencyScope = shopItem.Price?.CurrencyName;
        if (currencyScope is not null) UserCurrency.Ins?.Subscribe(currencyScope, OnGroupChanged, false);
        itemScope = shopItem.detailId.ToString(CultureInfo.InvariantCulture);
        if (UserShop.Ins is { } shops) shops.Subscribe(itemScope, OnGroupChanged, true);
        else UpdateUI();
    }

    public void Unsubscribe()
    {
        if (currencyScope is not null) UserCurrency.Ins?.Unsubscribe(currencyScope, OnGroupChanged);
        if (itemScope is not null) UserShop.Ins?.Unsubscribe(itemScope, OnGroupChanged);
        currencyScope = itemScope = null;
    }

    private void OnGroupChanged(BaseUserData _) => UpdateUI();

    public virtual void UpdateUI()
    {
        if (shopItem is not { } item) return;
        if (item.ItemTemplate is { } template && templateContainer is { IsAlive: true } container)
        {
            if (uiTemplate is not { IsAlive: true })
            {
                uiTemplate = EngineObject.Instantiate(template, container);
                uiTemplate.SetActive(true);
                if (uiTemplate.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = Vector2.Zero;
            }
        }
        else if (icon is { IsAlive: true })
        {
            icon.sprite = item.Icon;
        }
        if (valueText is { IsAlive: true } value)
        {
            bool show = alwaysShowValue || item.ContentValue > 1;
            value.gameObject.SetActive(show);
            if (show) value.text = item.ContentValue.ToShortString(6);
        }
        var name = item.Detail?.name ?? "";
        if (NameLoc is { } loc) loc.SetTerm(name);
        else if (nameText is { IsAlive: true } n) n.text = name;
        if (price is { IsAlive: true } p && item.Price is { } cost) p.SetPrice(cost);
        if (outStockNode is { IsAlive: true } node) node.SetActive(item.quantity == 0);
        if (button is { IsAlive: true } b) b.Interactable = item.quantity != 0 && (selectable || UserCanPay);
    }
}
