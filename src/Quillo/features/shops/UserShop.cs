using korvo.remotedata;

namespace korvo;

/// <summary>The player's currency shops by shop id. Main thread only.</summary>
public class UserShop : RemotableUserData<FirestoreUserData>
{
    public Dictionary<int, Shop> shops = new();

    public static UserShop? Ins => LocalData.Get<UserShop>();

    public List<Shop> Shops => new(shops.Values);

    public override void OnLoad()
    {
        base.OnLoad();
        shops ??= new Dictionary<int, Shop>();
        foreach (var key in shops.Keys.Where(k => ShopAsset.Ins?.FindGroup(k) is null).ToArray()) shops.Remove(key);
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

    // shops keep no fields of their own in the cloud document yet, so there is nothing to repair
    public void CorrectSyncShops() { }

    public override void OnRemoteDataSync(FirestoreUserData data) { }

    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
