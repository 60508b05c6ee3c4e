using System.Globalization;
using korvo.remotedata;

namespace korvo;

/// <summary>The shops' mirror in the cloud document's "Shops" section; every write is a queued field update.</summary>
public partial class UserShop
{
    private const string kShops = "Shops";

    /// <summary>A rotated shop is written whole, whatever its sync flag; the record carries the new due time.</summary>
    public void UpdateRemoteShopRefreshed(Shop shop) => CreateRemoteShop(shop);

    public void CreateRemoteShop(Shop shop)
    {
        if (RemoteData is not { } doc) return;
        var record = new RemoteShop(shop);
        (doc.Shops ??= new Dictionary<string, RemoteShop>(StringComparer.Ordinal))[Key(shop.shopId)] = record;
        doc.AddRequest(kShops, shop.shopId, record);
    }

    /// <summary>Only an entry the document already holds is updated.</summary>
    public void UpdateRemoteShopItem(Shop shop, ShopItem item)
    {
        if (RemoteData?.Shops?.GetValueOrDefault(Key(shop.shopId)) is not { } record) return;
        if (record.ShopItems?.GetValueOrDefault(Key(item.detailId)) is not { } entry) return;
        entry.Quantity = item.quantity;
        entry.ContentId = item.contentId;
        RemoteData.AddRequest(string.Format(CultureInfo.InvariantCulture, "Shops.{0}.ShopItems", shop.shopId), item.detailId, entry);
    }

    /// <summary>The shop's whole record goes again once its entry for the item is gone.</summary>
    public void RemoveRemoteShopItem(Shop shop, ShopItem item)
    {
        if (RemoteData?.Shops?.GetValueOrDefault(Key(shop.shopId)) is not { } record) return;
        if (record.ShopItems?.Remove(Key(item.detailId)) != true) return;
        RemoteData.AddRequest(kShops, shop.shopId, record);
    }

    /// <summary>After every login: writes the record of each synchronised shop the document lacks.</summary>
    public void CorrectSyncShops()
    {
        if (RemoteData is not { } doc) return;
        foreach (var shop in shops.Values.ToList())
        {
            if (shop.Detail?.sync != true || doc.Shops?.ContainsKey(Key(shop.shopId)) == true) continue;
            CreateRemoteShop(shop);
        }
    }

    /// <summary>
    /// The document wins for the shops it holds: their due times, layers and the stock of the items they share;
    /// a stored shop missing here is made from its definition (or its layer's entry). Records whose definitions
    /// are gone are skipped. Nothing is marked changed or notified.
    /// </summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.Shops is null)
        {
            OnRemoteDataCreated(data);
            return;
        }
        foreach (var record in data.Shops.Values)
        {
            if (record is null) continue;
            if (shops.TryGetValue(record.Id, out var shop)) MergeInto(shop, record);
            else if (MakeFrom(record) is { } made) shops[record.Id] = made;
        }
    }

    private static void MergeInto(Shop shop, RemoteShop record)
    {
        shop.refreshTime.SetLocalTime(record.NextRefreshTime);
        shop.layerId = record.LayerId;
        foreach (var stored in (record.ShopItems ?? new Dictionary<string, RemoteShopItem>()).Values)
        {
            if (stored is null || shop.FindShopItem(stored.Id) is not { } item) continue;
            item.quantity = stored.Quantity;
            item.contentId = stored.ContentId;
            shop.Add(item);
        }
    }

    private static Shop? MakeFrom(RemoteShop record)
    {
        var asset = ShopAsset.Ins;
        if (asset?.FindShop(record.Id) is not { } detail) return null;
        var shop = new Shop(detail) { layerId = record.LayerId };
        shop.refreshTime.SetLocalTime(record.NextRefreshTime);
        var definitions = asset.FindByGroup(record.Id);
        if (detail.layerEnabled && record.LayerId != -1 &&
            asset.GetShopLayer(asset.GetLayerById(record.LayerId), detail) is { } layer)
            definitions = layer.shopItems;
        foreach (var stored in (record.ShopItems ?? new Dictionary<string, RemoteShopItem>()).Values)
        {
            if (stored is null || definitions.Find(d => d.id == stored.Id) is not { } definition) continue;
            shop.Add(new ShopItem(definition) { quantity = stored.Quantity, contentId = stored.ContentId });
        }
        return shop;
    }

    /// <summary>Writes the synchronised shops whole; with server timers each one's period is started on the server.</summary>
    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        var synced = shops.Values.Where(s => s.Detail?.sync == true).ToList();
        data.Shops = synced.ToDictionary(s => Key(s.shopId), s => new RemoteShop(s), StringComparer.Ordinal);
        data.AddRequest(kShops, data.Shops);
        // a stand-in for an unread document starts no server timer
        if (data.StandIn || GlobalConfig.Ins?.SyncDate != true || string.IsNullOrEmpty(UserData.UserId)) return;
        foreach (var shop in synced)
            SyncDate.PushSeconds(UserData.UserId!, shop.Detail!.id, shop.Detail.refreshConfig.period * 60).Forget("Shop timer " + shop.shopId);
    }
}
