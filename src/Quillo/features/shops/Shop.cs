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
            var offers = ShopAsset.Ins!.FindByGroup(id);
            items = offers.Random(detail.refreshConfig.maxSlot, Array.Empty<ShopItemDetail>()).Select(d => new ShopItem(d)).ToList();
            refreshTime = Clock.Now.AddMinutes(detail.refreshConfig.period);
            UserShop.Ins?.DirtyAndNotify(id.ToString(CultureInfo.InvariantCulture));
        }
        finally { refreshing = false; }
        return Task.CompletedTask;
    }
}
