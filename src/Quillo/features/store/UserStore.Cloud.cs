using korvo.remotedata;

namespace korvo;

public partial class UserStore
{
    private const string kStores = "Stores";
    private const string kTotalPurchase = "TotalPurchase";

    private static Dictionary<string, RemoteInStorePackage> NewPackageMap() => new(StringComparer.Ordinal);

    /// <summary>The group's record with its due time and one package record per package it holds, keyed by definition id.</summary>
    public RemoteStore RecordOf(InStorePackageGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        var record = new RemoteStore(group) { Packages = NewPackageMap() };
        foreach (var package in FindByGroup(group.id)) record.Packages[FirestoreUserData.Key(package.detailId)] = new RemoteInStorePackage(package);
        return record;
    }

    /// <summary>Writes the group's whole record into the document, whether or not the group is synchronised.</summary>
    public void CreateRemoteStore(InStorePackageGroup group)
    {
        if (RemoteData is not { } doc) return;
        var key = FirestoreUserData.Key(group.id);
        var record = RecordOf(group);
        (doc.Stores ??= new Dictionary<string, RemoteStore>(StringComparer.Ordinal))[key] = record;
        doc.AddRequest(kStores, key, record);
        // a document that never had the count gets it with its first record, so a merge cannot take it back to 0
        if (!doc.HasTotalPurchase) SendTotalPurchase(doc);
    }

    public void OnGroupRefreshed(InStorePackageGroup group) => CreateRemoteStore(group);

    /// <summary>The layer and due time of a synchronised group's record already in the document.</summary>
    public void OnGroupUpdated(InStorePackageGroup group)
    {
        if (RemoteData is not { } doc || group.Detail?.sync != true) return;
        var key = FirestoreUserData.Key(group.id);
        if (doc.Stores?.GetValueOrDefault(key) is not { } record) return;
        record.LayerId = group.layerId;
        record.NextRefreshTime = group.refreshTime.LocalTime;
        doc.AddRequest(kStores, key, record);
    }

    /// <summary>The package's entry in its group's record, when the document has the record; the purchase count always.</summary>
    public void OnPackageUpdated(InStorePackage package)
    {
        if (RemoteData is not { } doc) return;
        if (doc.Stores?.GetValueOrDefault(FirestoreUserData.Key(package.GroupId)) is { } record)
        {
            record.Packages ??= NewPackageMap();
            var key = FirestoreUserData.Key(package.detailId);
            if (record.Packages.GetValueOrDefault(key) is not { } remote) record.Packages[key] = remote = new RemoteInStorePackage(package);
            remote.Active = package.active;
            remote.Quantity = package.quantity;
            remote.PurchaseCount = package.purchaseCount;
            remote.PromotionEndTime = package.promotionEndTime;
            doc.AddRequest(kStores, FirestoreUserData.Key(record.Id) + ".Packages." + key, remote);
        }
        SendTotalPurchase(doc);
    }

    /// <summary>Writes the record of every synchronised group the document lacks; called after every day login.</summary>
    public void CorrectSyncStores()
    {
        if (RemoteData is not { } doc) return;
        foreach (var group in groups.Values.ToList())
        {
            if (group.Detail?.sync != true || doc.Stores?.ContainsKey(FirestoreUserData.Key(group.id)) == true) continue;
            CreateRemoteStore(group);
        }
    }

    /// <summary>
    /// The document wins: the purchase count (when it has one), and for every stored group and package that is
    /// still defined its state and due time (the due time only while dates are kept on the device). A stored
    /// group or package missing here is made from its definition.
    /// </summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.Stores is null)
        {
            OnRemoteDataCreated(data);
            return;
        }
        if (data.HasTotalPurchase) totalBuy = data.TotalPurchase;
        else SendTotalPurchase(data);
        foreach (var record in data.Stores.Values)
        {
            if (record is null) continue;
            var group = FindGroup(record.Id);
            if (group is null)
            {
                if (FindGroupDetail(record.Id) is not { } groupDetail) continue;
                group = GetOrCreateGroup(groupDetail);
            }
            group.refreshTime.SetLocalTime(record.NextRefreshTime);
            foreach (var stored in (record.Packages ?? NewPackageMap()).Values)
            {
                if (stored is not null) Merge(group, stored);
            }
        }
        dirty = true;
    }

    private void Merge(InStorePackageGroup group, RemoteInStorePackage stored)
    {
        var package = Find(stored.Id);
        if (package is null)
        {
            // a package that moved to another group since stays out of this one
            if (FindDetail(stored.Id) is not { } detail || detail.groupId != group.id) return;
            package = CreateNew(detail);
            Add(package);
        }
        package.active = stored.Active;
        package.quantity = stored.Quantity;
        package.purchaseCount = stored.PurchaseCount;
        package.promotionEndTime = stored.PromotionEndTime;
    }

    /// <summary>A new document: the whole map of synchronised groups, and the purchase count with it.</summary>
    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.Stores = groups.Values.Where(g => g.Detail?.sync == true)
            .ToDictionary(g => FirestoreUserData.Key(g.id), RecordOf, StringComparer.Ordinal);
        data.AddRequest(kStores, data.Stores);
        SendTotalPurchase(data);
    }

    private void SendTotalPurchase(FirestoreUserData doc)
    {
        doc.TotalPurchase = totalBuy;
        doc.AddRequest(kTotalPurchase, totalBuy);
    }
}
