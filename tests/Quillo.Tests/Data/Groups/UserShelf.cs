/*
 * Connects the saved shelf to ShelfCatalog: the base class asks these overrides which groups and
 * details exist and has them build the records. The lookups read the catalog at each call, so a
 * load after an edit sees the new definitions.
 */
using korvo;

namespace Quillo.Tests.Data.Groups;

public sealed class UserShelf : BaseUserDataGroup<ShelfRecord, ShelfDetail, ShelfGroup, ShelfGroupDetail>
{
    public static UserShelf? Ins => LocalData.Get<UserShelf>();

    /// <summary>
    /// A refused group gets neither its group record nor the records of its details.
    /// </summary>
    public override bool AutoCreateNewGroup(ShelfGroupDetail group) => !ShelfCatalog.Refused.Contains(group.id);

    public override ShelfRecord CreateNew(ShelfDetail detail) => new(detail);

    public override ShelfDetail? FindDetail(int detailId) => ShelfCatalog.Details.Find(d => d.id == detailId);

    public override List<ShelfDetail> FindDetailsByGroup(int groupId) => ShelfCatalog.Details.FindAll(d => d.groupId == groupId);

    public override ShelfGroup CreateNewGroup(ShelfGroupDetail groupDetail) => new(groupDetail);

    public override ShelfGroupDetail? FindGroupDetail(int groupId) => ShelfCatalog.Groups.Find(g => g.id == groupId);

    /// <summary>
    /// Null when the detail's group is not in the catalog, which makes adding such a record fail.
    /// </summary>
    public override ShelfGroupDetail? FindGroupDetail(ShelfDetail detail) => FindGroupDetail(detail.groupId);

    public override List<ShelfGroupDetail> GroupDetails() => new(ShelfCatalog.Groups);
}
