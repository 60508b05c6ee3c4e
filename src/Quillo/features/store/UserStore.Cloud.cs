using korvo.remotedata;

namespace korvo;

public partial class UserStore
{
    private const string kStores = "Stores";
    private const string kTotalPurchase = "TotalPurchase";

    public override void OnLoad()
    {
        base.OnLoad();
        if (GlobalConfig.Ins?.StoreRemoteData == true) onPackageUpdated += OnPackageUpdatedRemote;
    }

    /// <summary>The group's record with one package record per package of the group, keyed by definition id.</summary>
    public RemoteStore RecordOf(InStorePackageGroup group)
    {
        var record = new RemoteStore(group) { Packages = new Dictionary<string, RemoteInStorePackage>(StringComparer.Ordinal) };
        foreach (var package in FindByGroup(group.id)) record.Packages[FirestoreUserData.Key(package.detailId)] = new RemoteInStorePackage(package);
        return record;
    }

    private void OnPackageUpdatedRemote(InStorePackage package)
    {
        if (RemoteData is not { } doc) return;
        var groupKey = FirestoreUserData.Key(package.GroupId);
        if (doc.Stores?.GetValueOrDefault(groupKey) is { } record)
        {
            record.Packages ??= new Dictionary<string, RemoteInStorePackage>(StringComparer.Ordinal);
            var key = FirestoreUserData.Key(package.detailId);
            if (record.Packages.GetValueOrDefault(key) is not { } remote) record.Packages[key] = remote = new RemoteInStorePackage(package);
            remote.Active = package.active;
            remote.Quantity = package.quantity;
            remote.PurchaseCount = package.purchaseCount;
            remote.PromotionEndTime = package.promotionEndTime;
            doc.AddRequest(kStores, groupKey + ".Packages." + key, remote);
        }
        doc.TotalPurchase = totalPurchase;
        doc.AddRequest(kTotalPurchase, totalPurchase);
    }

    /// <summary>Writes the record of every synchronised group the document lacks; called by the day login.</summary>
    public void CorrectSyncStores()
    {
        if (RemoteData is not { } doc) return;
        foreach (var group in groups.Values)
        {
            var key = FirestoreUserData.Key(group.id);
            if (group.Detail?.sync != true || doc.Stores?.ContainsKey(key) == true) continue;
            var record = RecordOf(group);
            (doc.Stores ??= new Dictionary<string, RemoteStore>(StringComparer.Ordinal))[key] = record;
            doc.AddRequest(kStores, key, record);
        }
    }

    /// <summary>
    /// The document wins: the purchase count, and the state of every stored package that is still defined (a
    /// stored group or package missing here is made from its definition).
    /// </summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.Stores is null)
        {
            OnRemoteDataCreated(data);
            return;
        }
        totalPurchase = data.TotalPurchase;
        foreach (var record in data.Stores.Values)
        {
            if (record is null || FindGroupDetail(record.Id) is not { } groupDetail) continue;
            GetOrCreateGroup(groupDetail);
            foreach (var stored in (record.Packages ?? new Dictionary<string, RemoteInStorePackage>()).Values)
            {
                if (stored is null) continue;
                var package = Find(stored.Id);
                if (package is null)
                {
                    if (FindDetail(stored.Id) is not { } detail || detail.groupId != groupDetail.id) continue;
                    package = CreateNew(detail);
                    Add(package);
                }
                package.active = stored.Active;
                package.quantity = stored.Quantity;
                package.purchaseCount = stored.PurchaseCount;
                package.promotionEndTime = stored.PromotionEndTime;
            }
        }
        dirty = true;
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.Stores = groups.Values.Where(g => g.Detail?.sync == true)
            .ToDictionary(g => FirestoreUserData.Key(g.id), RecordOf, StringComparer.Ordinal);
        data.AddRequest(kStores, data.Stores);
        data.TotalPurchase = totalPurchase;
        data.AddRequest(kTotalPurchase, totalPurchase);
    }
}
