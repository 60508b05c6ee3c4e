using System.Globalization;

namespace korvo;

/// <summary>The player's state of one currency shop: its current rotation and when the next one falls due.</summary>
[Serializable]
public class Shop
{
    public int id;
    public DateTime refreshTime = DateTime.MinValue;
    public List<ShopItem> items = new();
    [NonSerialized] private bool refreshing;
    [NonSerialized] private ShopDetail? _detail;

    public Shop() { }

    public Shop(int id) => this.id = id;

    public ShopDetail? Detail => _detail ??= ShopAsset.Ins?.FindGroup(id);

    public bool RefreshEnabled => Detail?.refreshConfig.enabled == true;

    public bool CanRefresh => RefreshEnabled && Clock.Now >= refreshTime && !refreshing;

    public bool HaveFreeItem => items.Any(i => i.quantity > 0 && i.price == 0);

    /// <summary>Draws the next rotation (up to the shop's slots) and moves the refresh time on by the period in minutes.</summary>
    public Task DoRefreshAsync(bool forced)
    {
        var detail = Detail;
        if (detail is null || !forced && !CanRefresh) return Task.CompletedTask;
        refreshing = true;
        try
        {
            items = DrawRotation(detail, ShopAsset.Ins!.FindByGroup(id)).Select(d => new ShopItem(d)).ToList();
            refreshTime = Clock.Now.AddMinutes(detail.refreshConfig.period);
            UserShop.Ins?.DirtyAndNotify(id.ToString(CultureInfo.InvariantCulture));
            UserShop.Ins?.NotifyShopRefresh(this);
        }
        finally { refreshing = false; }
        return Task.CompletedTask;
    }

    // Slot shops show one drawn item per slot number; List shops up to maxSlot items (every item for 0 or less),
    // of which the One items share a single place and the Many items fill the rest.
    private static List<ShopItemDetail> DrawRotation(ShopDetail detail, List<ShopItemDetail> offers)
    {
        if (detail.type == ShopType.Slot)
            return offers.GroupBy(o => o.slot).OrderBy(g => g.Key).Select(g => g.ToList().Random(Array.Empty<ShopItemDetail>())).ToList();
        int maxSlot = detail.refreshConfig.maxSlot;
        if (maxSlot <= 0) return offers;
        var drawn = new List<ShopItemDetail>();
        var ones = offers.Where(o => o.kind == ShopItemKind.One).ToList();
        if (ones.Count > 0) drawn.Add(ones.Random(Array.Empty<ShopItemDetail>()));
        var many = offers.Where(o => o.kind == ShopItemKind.Many).ToList();
        drawn.AddRange(many.Random(maxSlot - drawn.Count, Array.Empty<ShopItemDetail>()));
        return drawn;
    }
}
