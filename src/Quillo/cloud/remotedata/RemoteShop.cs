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

    /// <summary>A snapshot of the shop and one record per item of its rotation.</summary>
    public RemoteShop(Shop shop)
    {
        Id = shop.id;
        NextRefreshTime = shop.refreshTime;
        ShopItems = new Dictionary<string, RemoteShopItem>(StringComparer.Ordinal);
        foreach (var item in shop.items) ShopItems[FirestoreUserData.Key(item.itemId)] = new RemoteShopItem(item);
    }
}
