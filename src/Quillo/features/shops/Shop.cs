using System.Globalization;

namespace korvo;

/// <summary>
/// The player's state of one currency shop: the items on offer by definition id, the content layer they came from
/// and the due time of the next rotation (timer id = shop id). Owned by <see cref="UserShop"/>. Main thread only;
/// the rotation's awaits continue there.
/// </summary>
[Serializable]
public class Shop
{
    public int shopId;
    public SynchronizableTime refreshTime = new();
    public Dictionary<int, ShopItem> shopItems = new();
    public int layerId = -1;

    [NonSerialized] private bool refreshing;

    /// <summary>For the save reader.</summary>
    public Shop() { }

    public Shop(int shopId)
    {
        this.shopId = shopId;
        refreshTime = new SynchronizableTime(shopId);
    }

    public Shop(ShopDetail detail) : this(detail.id) { }

    public int Id => shopId;

    /// <summary>Looked up on every read, so an edited asset is seen at once.</summary>
    public ShopDetail? Detail => ShopAsset.Ins?.FindShop(shopId);

    public ShopType Type => Detail?.type ?? ShopType.List;

    /// <summary>A new list of the items on offer, in the map's order.</summary>
    public List<ShopItem> ShopItems => new(shopItems.Values);

    /// <summary>Seconds until the next rotation is due; negative once it is.</summary>
    public double LastSeconds => refreshTime.DiffSeconds;

    public bool RefreshEnabled => Detail?.refreshConfig.enabled == true;

    public bool Refreshing => refreshing;

    public bool CanRefresh => RefreshEnabled && refreshTime.LocalTime < Clock.Now && !refreshing;

    /// <summary>Some item in stock at no price; an unlimited free item does not count.</summary>
    public bool HaveFreeItem => shopItems.Values.Any(i => i.quantity > 0 && i.Price?.value == 0);

    private string Scope => shopId.ToString(CultureInfo.InvariantCulture);

    private static string UserKey => UserData.UserId ?? "";

    /// <summary>Gives every held item its definition again and watches it; drops the items whose definitions are gone.</summary>
    public void OnLoad()
    {
        var detail = Detail;
        if (detail is null) return;
        var layer = detail.layerEnabled && layerId != -1 ? LayerOverride(detail) : null;
        if (layer is not null)
        {
            foreach (var item in shopItems.Values.ToList())
            {
                var entry = layer.shopItems.Find(d => d.id == item.detailId);
                if (entry is null) shopItems.Remove(item.detailId);
                else item.Detail = entry;
            }
        }
        else
        {
            // a layer that is gone, or lost its entry for this shop, leaves the shop on its own definitions
            layerId = -1;
            if (detail.activeOnLoad && !detail.refreshConfig.enabled)
            {
                foreach (var definition in ShopAsset.Ins!.FindByGroup(shopId))
                    if (!shopItems.ContainsKey(definition.id)) shopItems[definition.id] = new ShopItem(definition);
            }
            foreach (var item in shopItems.Values.ToList())
            {
                var definition = ShopAsset.Ins!.Find(item.detailId);
                if (definition is null) shopItems.Remove(item.detailId);
                else item.Detail = definition;
            }
        }
        foreach (var item in shopItems.Values) Watch(item);
    }

    private ShopLayer? LayerOverride(ShopDetail detail)
    {
        var asset = ShopAsset.Ins!;
        return asset.GetShopLayer(asset.GetLayerById(layerId), detail);
    }

    /// <summary>
    /// Rotates when due (or when forced). A check already running makes this do nothing; a failure of the timer
    /// service ends the check with a warning and the next due tick tries again. Never throws.
    /// </summary>
    [NonSerialized] private DateTime retryAfter;
    [NonSerialized] private TimeSpan retryDelay;

    public async Task DoRefreshAsync(bool forced)
    {
        if (refreshing || (!forced && Clock.Now < retryAfter)) return;
        refreshing = true;
        try
        {
            if (!forced)
            {
                var due = await refreshTime.GetTime(UserKey);
                if (due > Clock.Now)
                {
                    Notify();
                    return;
                }
            }
            await DoRefresh();
            retryDelay = TimeSpan.Zero;
        }
        catch (Exception e)
        {
            // offline, the tick would try (and log) twice a second: wait 1 s, doubling up to a minute
            retryDelay = retryDelay == TimeSpan.Zero ? TimeSpan.FromSeconds(1) : TimeSpan.FromSeconds(Math.Min(60, retryDelay.TotalSeconds * 2));
            retryAfter = Clock.Now + retryDelay;
            Debug.LogWarning("Shop " + shopId + " rotation failed: " + e.Message + " (next try in " + retryDelay.TotalSeconds + " s)");
        }
        finally
        {
            refreshing = false;
        }
    }

    /// <summary>
    /// Sets the next due time, then draws the new assortment and swaps it in whole, so a failed timer call keeps
    /// the current items.
    /// </summary>
    public async Task DoRefresh()
    {
        var detail = Detail ?? throw new InvalidOperationException("Shop " + shopId + " has no definition");
        await refreshTime.UpdateTimeBySecond(UserKey, detail.refreshConfig.period * 60);
        var (made, layer) = Draw(detail);
        foreach (var old in shopItems.Values) Unwatch(old);
        shopItems.Clear();
        layerId = layer;
        foreach (var item in made) Add(item);
        UserShop.Ins?.NotifyShopRefresh(this);
    }

    private (List<ShopItem> made, int layer) Draw(ShopDetail detail)
    {
        var asset = ShopAsset.Ins!;
        int layer = -1;
        var candidates = asset.FindByGroup(shopId);
        var active = asset.GetActiveLayer();
        if (asset.GetShopLayer(active, detail) is { shopItems.Count: > 0 } shopLayer)
        {
            layer = active!.id;
            candidates = new List<ShopItemDetail>(shopLayer.shopItems);
        }
        var made = detail.type == ShopType.Slot ? DrawSlots(candidates) : DrawList(detail, candidates);
        return (made, layer);
    }

    // One items share a single place; Many items fill up to maxSlot; below 1 slot the shop offers its whole definition
    private List<ShopItem> DrawList(ShopDetail detail, List<ShopItemDetail> candidates)
    {
        int maxSlot = detail.refreshConfig.maxSlot;
        if (maxSlot < 1) return ShopAsset.Ins!.FindByGroup(shopId).Select(d => new ShopItem(d)).ToList();
        var made = new List<ShopItem>();
        var ones = candidates.Where(c => c.kind == ShopItemKind.One).ToList();
        candidates.RemoveAll(c => c.kind == ShopItemKind.One);
        if (ones.Count > 0) made.Add(new ShopItem(ones.Random()));
        while (made.Count < maxSlot && candidates.Count > 0) made.Add(new ShopItem(candidates.PopRandom()));
        return made;
    }

    // one random candidate per slot number, slots in the order first met
    private static List<ShopItem> DrawSlots(List<ShopItemDetail> candidates) =>
        candidates.ToListMap(c => c.slot).Values.Select(group => new ShopItem(group.Random())).ToList();

    /// <summary>Stores the item under its definition id and watches its stock.</summary>
    public void Add(ShopItem item)
    {
        shopItems[item.detailId] = item;
        Watch(item);
    }

    /// <summary>Stops watching the item and takes it out of the shop.</summary>
    public void Remove(ShopItem item)
    {
        Unwatch(item);
        shopItems.Remove(item.detailId);
        UserShop.Ins?.NotifyShopItemRemoved(this, item);
    }

    public ShopItem? FindShopItem(int detailId) => shopItems.GetValueOrDefault(detailId);

    /// <summary>Tells the group's observers of this shop's scope.</summary>
    public void Notify() => UserShop.Ins?.Notify(Scope);

    /// <summary>A stock change: a sold-out item leaves a shop that removes them, else the change is published.</summary>
    public void OnShopItemUpdated(ShopItem item)
    {
        if (Detail?.removeItemOutStock == true && item.quantity == 0) Remove(item);
        else UserShop.Ins?.NotifyShopItemUpdated(this, item);
    }

    private void Watch(ShopItem item)
    {
        item.OnUpdated -= OnShopItemUpdated;
        item.OnUpdated += OnShopItemUpdated;
    }

    private void Unwatch(ShopItem item) => item.OnUpdated -= OnShopItemUpdated;

    public override string ToString() => Detail?.ToString() ?? Scope;
}
