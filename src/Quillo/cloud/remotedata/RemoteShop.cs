using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>The cloud record of a currency shop; its items are keyed by the decimal text of their definition id.</summary>
public class RemoteShop
{
    public int Id { get; set; }
    [JsonConverter(typeof(CloudTimeConverter))] public DateTime NextRefreshTime { get; set; }
    public Dictionary<string, RemoteShopItem>? ShopItems { get; set; }
    public int LayerId { get; set; } = -1;

    /// <summary>For the document reader.</summary>
    public RemoteShop() { }

    /// <summary>A snapshot of the shop: its layer, its due time and one record per item on offer.</summary>
    public RemoteShop(Shop shop)
    {
        Id = shop.shopId;
        LayerId = shop.layerId;
        NextRefreshTime = shop.refreshTime.LocalTime;
        ShopItems = new Dictionary<string, RemoteShopItem>(StringComparer.Ordinal);
        foreach (var item in shop.shopItems.Values) ShopItems[FirestoreUserData.Key(item.detailId)] = new RemoteShopItem(item);
    }
}
