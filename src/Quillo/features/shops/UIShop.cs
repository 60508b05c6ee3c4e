using System.Collections.ObjectModel;
using System.Globalization;

namespace korvo;

/// <summary>
/// One currency shop of the player as a list of item rows, with its rotation countdown. A click on a row the player
/// can pay buys it: the content is checked first, then the price is taken, the stock lowered and the item granted.
/// Observes the shop's scope from its start until it is destroyed; every notification rebinds the rows. A shop the
/// player does not hold hides the widget (logged once) until the shop appears. Main thread.
/// </summary>
public class UIShop : Behaviour, IObserver
{
    [SerializeField] public ShopId shopId = -1;
    [SerializeField] public UICountDownTime? refreshTime;
    /// <summary>Where the rows live; the widget's own object when unset.</summary>
    [SerializeField] public Transform? itemContainer;

    [NonSerialized] private ShopItemContainer? container;
    [NonSerialized] private UserShop? observed;
    [NonSerialized] private bool reportedMissing;

    public event Action<UIShopItem> onShopItemSelected = delegate { };
    public event Action<UIShopItem> onBuyShopItem = delegate { };
    public event Action<ShopItem, Item> onBuyItem = delegate { };
    public event Action<ShopItem, Currency> onBuyCurrency = delegate { };
    public event Action<ShopItem, ChestDetail> onBuyChest = delegate { };

    /// <summary>The row binder, made on first use.</summary>
    public ShopItemContainer Container => container ??= new ShopItemContainer(this);

    public ReadOnlyCollection<UIShopItem> UIShopItems => Container.UIList.AsReadOnly();

    protected override void Start()
    {
        if (shopId.id == -1 || UserShop.Ins is not { } shops) return;
        observed = shops;
        shops.Subscribe(this, shopId.id.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy()
    {
        observed?.Unsubscribe(this);
        observed = null;
    }

    public virtual void OnNotify(IObservable data, string[] scopes) => UpdateShopItems();

    /// <summary>The order of the rows; unchanged here.</summary>
    public virtual List<ShopItem> SortShopItems(List<ShopItem> items) => items;

    public virtual void UpdateShopItems()
    {
        var shop = UserShop.Ins?.Find(shopId.id);
        if (shop is null)
        {
            if (!reportedMissing) Debug.LogWarning("UIShop: the player holds no shop " + shopId.id + "; hidden until it appears");
            reportedMissing = true;
            if (IsAlive) gameObject.SetActive(false);
            return;
        }
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        var items = SortShopItems(shop.ShopItems);
        Container.replaceTemplate = shop.Detail?.replaceTemplate == true;
        Container.SetList(itemContainer ?? transform, items, row => row.onShopItemClicked = OnShopItemClicked);
        if (refreshTime is { IsAlive: true } countdown && shop.RefreshEnabled) countdown.StartWithDuration((float)shop.LastSeconds);
    }

    /// <summary>A row template of a derived shop for this item; none here.</summary>
    public virtual UIShopItem? GetCustomTemplate(ShopItem item) => null;

    /// <summary>A clicked row that cannot be bought now; nothing here.</summary>
    public virtual void OnSelectItem(UIShopItem row) { }

    public virtual void OnShopItemClicked(UIShopItem row)
    {
        if (row.ShopItem is not { } item) return;
        if (row.price is not { IsAlive: true } price || !price.UserCanPay || item.quantity == 0)
        {
            onShopItemSelected(row);
            OnSelectItem(row);
            return;
        }
        // what the row sells is found before anything is taken, so a broken item costs nothing
        CheckContent(item);
        // the price, the stock and the grant reach the files in one pass
        using (LocalData.SaveTogether())
        {
            if (item.Price is { value: > 0 } cost) UserCurrency.Get(cost.currencyId)!.AddValue(-cost.value, true, UnitApplyType.Single);
            item.AddQuantity(-1);
            switch (item.Detail?.type)
            {
                case ShopItemType.Currency: ApplyBuyCurrency(item); break;
                case ShopItemType.Chest: ApplyBuyChest(item); break;
                case ShopItemType.Item:
                case ShopItemType.Random: ApplyBuyItem(item); break;
            }
        }
        onBuyShopItem(row);
    }

    /// <summary>Raises the error a grant would raise for content the game does not know.</summary>
    public static void CheckContent(ShopItem item)
    {
        int content = item.ContentId;
        switch (item.Detail?.type)
        {
            case ShopItemType.Currency when UserCurrency.Get(content) is null:
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Shop item {0} sells currency {1}, which the player does not have", item.detailId, content));
            case ShopItemType.Chest when ChestAsset.Ins?.Find(content) is null:
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Shop item {0} sells chest {1}, which is not in the assets", item.detailId, content));
            case ShopItemType.Item or ShopItemType.Random when ItemAsset.Ins?.Find(content) is null:
                throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, "Can not FindOrCreate. ItemDetailId {0} is not exist in assets", content));
        }
    }

    public virtual void ApplyBuyItem(ShopItem item)
    {
        if (UserInventory.Ins?.FindOrCreate(item.ContentId) is not { } owned) return;
        owned.AddAmount(item.ContentValue, UnitApplyType.Single);
        onBuyItem(item, owned);
    }

    public virtual void ApplyBuyCurrency(ShopItem item)
    {
        if (UserCurrency.Get(item.ContentId) is not { } currency) return;
        currency.AddValue(item.ContentValue, true, UnitApplyType.Single);
        onBuyCurrency(item, currency);
    }

    /// <summary>One roll of the chest, granted as many times as the item gives.</summary>
    public virtual void ApplyBuyChest(ShopItem item)
    {
        if (ChestAsset.Ins?.Find(item.ContentId) is not { } chest) return;
        RewardConsumer.OpenChest(chest, item.ContentValue, null);
        onBuyChest(item, chest);
    }

    /// <summary>The shop's rows: a derived shop's own template first, then the item definition's, then the first row.</summary>
    public class ShopItemContainer : UIListContainer<ShopItem, UIShopItem>
    {
        private readonly UIShop shop;

        public ShopItemContainer(UIShop shop) => this.shop = shop;

        public override UIShopItem GetTemplate(ShopItem element, int index) =>
            shop.GetCustomTemplate(element) ?? element.Detail?.template ?? base.GetTemplate(element, index);
    }
}
