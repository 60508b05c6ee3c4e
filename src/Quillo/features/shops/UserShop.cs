using korvo.remotedata;

namespace korvo;

/// <summary>The player's currency shops by shop id. Main thread only.</summary>
public class UserShop : RemotableUserData<FirestoreUserData>
{
    private const string kShops = "Shops";

    public Dictionary<int, Shop> shops = new();

    public event Action<Shop> OnShopRefresh = delegate { };

    public static UserShop? Ins => LocalData.Get<UserShop>();

    public List<Shop> Shops => new(shops.Values);

    public override void OnLoad()
    {
        base.OnLoad();
        shops ??= new Dictionary<int, Shop>();
        foreach (var key in shops.Keys.Where(k => ShopAsset.Ins?.FindGroup(k) is null).ToArray()) shops.Remove(key);
        if (GlobalConfig.Ins?.StoreRemoteData == true) OnShopRefresh += OnShopRefreshRemote;
    }

    public Shop? Find(int shopId) => shops.GetValueOrDefault(shopId);

    /// <summary>Every shop active on load with its rotation on gets its record and refreshes when due.</summary>
    public void UpdateLogin()
    {
        foreach (var detail in ShopAsset.Ins?.Shops ?? new List<ShopDetail>())
        {
            if (!detail.activeOnLoad || !detail.refreshConfig.enabled) continue;
            if (!shops.TryGetValue(detail.id, out var shop)) shops[detail.id] = shop = new Shop(detail.id);
            _ = shop.DoRefreshAsync(false);
        }
    }

    /// <summary>Raised when a shop drew a new rotation.</summary>
    public void NotifyShopRefresh(Shop shop) => OnShopRefresh(shop);

    // every refreshed shop is mirrored, whatever its sync flag
    private void OnShopRefreshRemote(Shop shop)
    {
        if (RemoteData is not { } doc) return;
        var record = new RemoteShop(shop);
        (doc.Shops ??= new Dictionary<string, RemoteShop>(StringComparer.Ordinal))[FirestoreUserData.Key(shop.id)] = record;
        doc.AddRequest(kShops, shop.id, record);
    }

    /// <summary>Writes the record of every synchronised shop the document lacks; called by the day login.</summary>
    public void CorrectSyncShops()
    {
        if (RemoteData is not { } doc) return;
        foreach (var shop in shops.Values)
        {
            if (shop.Detail?.sync != true || doc.Shops?.ContainsKey(FirestoreUserData.Key(shop.id)) == true) continue;
            OnShopRefreshRemote(shop);
        }
    }

    /// <summary>
    /// The document wins for the shops it holds: their refresh times and the stock of the offers they share; a
    /// stored shop missing here is made from its definition. A stored shop without definition is left alone.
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
            if (shops.TryGetValue(record.Id, out var shop))
            {
                TakeRefreshTime(shop, record);
                foreach (var item in shop.items)
                {
                    if (record.ShopItems?.GetValueOrDefault(FirestoreUserData.Key(item.itemId)) is { } stored) item.quantity = stored.Quantity;
                }
                continue;
            }
            if (ShopAsset.Ins?.FindGroup(record.Id) is null) continue;
            shop = new Shop(record.Id);
            TakeRefreshTime(shop, record);
            var candidates = ShopAsset.Ins.FindByGroup(record.Id);
            foreach (var stored in (record.ShopItems ?? new Dictionary<string, RemoteShopItem>()).Values)
            {
                if (stored is null || candidates.Find(c => c.id == stored.Id) is not { } candidate) continue;
                shop.items.Add(new ShopItem(candidate) { quantity = stored.Quantity });
            }
            shops[record.Id] = shop;
        }
        dirty = true;
    }

    // with server timers the server's due time stands
    private static void TakeRefreshTime(Shop shop, RemoteShop record)
    {
        if (GlobalConfig.Ins?.SyncDate != true) shop.refreshTime = record.NextRefreshTime;
    }

    /// <summary>Writes the synchronised shops; with server timers each one's period is started on the server.</summary>
    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        var synced = shops.Values.Where(s => s.Detail?.sync == true).ToList();
        data.Shops = synced.ToDictionary(s => FirestoreUserData.Key(s.id), s => new RemoteShop(s), StringComparer.Ordinal);
        data.AddRequest(kShops, data.Shops);
        if (data.StandIn || GlobalConfig.Ins?.SyncDate != true || string.IsNullOrEmpty(UserData.UserId)) return;
        foreach (var shop in synced)
        {
            SyncDate.PushSeconds(UserData.UserId!, shop.id, shop.Detail!.refreshConfig.period * 60).Forget("Shop timer " + shop.id);
        }
    }
}
