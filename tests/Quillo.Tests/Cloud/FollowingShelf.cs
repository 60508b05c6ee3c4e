using korvo;
using korvo.remotedata;
using Quillo.Tests.Data.Groups;

namespace Quillo.Tests.Cloud;

/// <summary>The shelf records following the cloud document, noting which hook the document reached.</summary>
public sealed class FollowingShelf : RemotableUserDataGroup<FirestoreUserData, ShelfRecord, ShelfDetail, ShelfGroup, ShelfGroupDetail>
{
    [NonSerialized] public readonly List<string> calls = new();

    public override void OnRemoteDataSync(FirestoreUserData data) => calls.Add("sync " + data.ProfileId);

    public override void OnRemoteDataCreated(FirestoreUserData data) => calls.Add("created");

    public override ShelfRecord CreateNew(ShelfDetail detail) => new(detail);

    public override ShelfDetail? FindDetail(int detailId) => ShelfCatalog.Details.Find(d => d.id == detailId);

    public override List<ShelfDetail> FindDetailsByGroup(int groupId) => ShelfCatalog.Details.FindAll(d => d.groupId == groupId);

    public override ShelfGroup CreateNewGroup(ShelfGroupDetail groupDetail) => new(groupDetail);

    public override ShelfGroupDetail? FindGroupDetail(int groupId) => ShelfCatalog.Groups.Find(g => g.id == groupId);

    public override ShelfGroupDetail? FindGroupDetail(ShelfDetail detail) => FindGroupDetail(detail.groupId);

    public override List<ShelfGroupDetail> GroupDetails() => new(ShelfCatalog.Groups);
}
