using korvo.remotedata;

namespace korvo;

/// <summary>The player's purchase packages in their package groups. Main thread only.</summary>
public partial class UserStore : RemotableUserDataGroup<FirestoreUserData, InStorePackage, IAPPackage, InStorePackageGroup, IAPPackageGroup>
{
    /// <summary>Purchases made by this player, over every package.</summary>
    public int totalPurchase;

    public event Action<InStorePackage> onPackageUpdated = delegate { };

    public static UserStore? Ins => LocalData.Get<UserStore>();

    public override InStorePackage CreateNew(IAPPackage detail) => new(detail);

    public override IAPPackage? FindDetail(int detailId) => IAPPackageAsset.Ins?.Find(detailId);

    public override List<IAPPackage> FindDetailsByGroup(int groupId) => IAPPackageAsset.Ins?.FindByGroup(groupId) ?? new List<IAPPackage>();

    public override InStorePackageGroup CreateNewGroup(IAPPackageGroup groupDetail) => new(groupDetail);

    public override IAPPackageGroup? FindGroupDetail(int groupId) => IAPPackageAsset.Ins?.FindGroup(groupId);

    public override IAPPackageGroup? FindGroupDetail(IAPPackage detail) => FindGroupDetail(detail.groupId);

    public override List<IAPPackageGroup> GroupDetails() => IAPPackageAsset.Ins?.Groups ?? new List<IAPPackageGroup>();

    /// <summary>Counts a purchase of the package and tells the listeners it changed.</summary>
    public void OnPackageBought(InStorePackage package)
    {
        totalPurchase++;
        dirty = true;
        onPackageUpdated(package);
    }
}
