using korvo.remotedata;

namespace korvo;

/// <summary>The player's purchase packages in their package groups. Main thread only.</summary>
public partial class UserStore : RemotableUserDataGroup<FirestoreUserData, InStorePackage, IAPPackage, InStorePackageGroup, IAPPackageGroup>
{
    public static UserStore? Ins => LocalData.Get<UserStore>();

    public override InStorePackage CreateNew(IAPPackage detail) => new(detail);

    public override IAPPackage? FindDetail(int detailId) => IAPPackageAsset.Ins?.Find(detailId);

    public override List<IAPPackage> FindDetailsByGroup(int groupId) => IAPPackageAsset.Ins?.FindByGroup(groupId) ?? new List<IAPPackage>();

    public override InStorePackageGroup CreateNewGroup(IAPPackageGroup groupDetail) => new(groupDetail);

    public override IAPPackageGroup? FindGroupDetail(int groupId) => IAPPackageAsset.Ins?.FindGroup(groupId);

    public override IAPPackageGroup? FindGroupDetail(IAPPackage detail) => FindGroupDetail(detail.groupId);

    public override List<IAPPackageGroup> GroupDetails() => IAPPackageAsset.Ins?.Groups ?? new List<IAPPackageGroup>();

    // packages keep no fields of their own in the cloud document yet
    public override void OnRemoteDataSync(FirestoreUserData data) { }

    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
