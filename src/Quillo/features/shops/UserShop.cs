using System.Globalization;
using korvo.remotedata;

namespace korvo;

/// <summary>
/// The player's currency shops by shop id. Fixed shops are made at the first load with their whole definition;
/// rotating shops at the first login that sees them. Observers hear the shop id and the item definition id as
/// scopes. Main thread only.
/// </summary>
public partial class UserShop : RemotableUserData<FirestoreUserData>
{
    public Dictionary<int, Shop> shops = new();

    [NonSerialized] private bool remoteWired;

    /// <summary>A shop rolled a new assortment.</summary>
    public event Action<Shop> OnShopRefresh = delegate { };

    /// <summary>An item's stock changed and the item stays in its shop.</summary>
    public event Action<Shop, ShopItem> OnShopItemUpdated = delegate { };

    /// <summary>A sold-out item left its shop.</summary>
    public event Action<Shop, ShopItem> OnShopItemRemoved = delegate { };

    public static UserShop? Ins => LocalData.Get<UserShop>();

    public List<Shop> Shops => new(shops.Values);

    public override void OnLoad()
    {
        base.OnLoad();
        shops ??= new Dictionary<int, Shop>();
        var asset = ShopAsset.Ins;
        foreach (var key in shops.Keys.Where(k => asset?.FindShop(k) is null).ToArray()) shops.Remove(key);
        foreach (var detail in asset?.Shops ?? new List<ShopDetail>())
        {
            if (!detail.activeOnLoad || detail.refreshConfig.enabled || shops.ContainsKey(detail.id)) continue;
            var shop = new Shop(detail);
            foreach (var definition in asset!.FindByGroup(detail.id)) shop.shopItems[definition.id] = new ShopItem(definition);
            shops[detail.id] = shop;
        }
        foreach (var shop in shops.Values) shop.OnLoad();
        if (GlobalConfig.Ins?.StoreRemoteData == true && !remoteWired)
        {
            remoteWired = true;
            OnShopRefresh += UpdateRemoteShopRefreshed;
            OnShopItemUpdated += UpdateRemoteShopItem;
            OnShopItemRemoved += RemoveRemoteShopItem;
        }
    }

    public Shop? Find(int shopId) => shops.GetValueOrDefault(shopId);

    /// <summary>The shop's items, or a new empty list when the player has no such shop.</summary>
    public List<ShopItem> FindShopItems(int shopId) => Find(shopId)?.ShopItems ?? new List<ShopItem>();

    /// <summary>Every rotating shop active on load gets its record (due at once when new) and rotates if due.</summary>
    public void UpdateLogin()
    {
        foreach (var detail in ShopAsset.Ins?.Shops ?? new List<ShopDetail>())
        {
            if (!detail.activeOnLoad || !detail.refreshConfig.enabled) continue;
            if (!shops.TryGetValue(detail.id, out var shop)) shops[detail.id] = shop = new Shop(detail);
            shop.DoRefreshAsync(false).Forget("Shop rotation " + detail.id);
        }
    }

    /// <summary>A new assortment is saved at once with its due time: a restart must not roll it again.</summary>
    public void NotifyShopRefresh(Shop shop)
    {
        SaveAndNotify(Key(shop.shopId));
        OnShopRefresh(shop);
    }

    public void NotifyShopItemUpdated(Shop shop, ShopItem item)
    {
        DirtyAndNotify(Key(item.detailId));
        Notify(Key(shop.shopId));
        OnShopItemUpdated(shop, item);
    }

    public void NotifyShopItemRemoved(Shop shop, ShopItem item)
    {
        DirtyAndNotify(Key(shop.shopId));
        OnShopItemRemoved(shop, item);
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
