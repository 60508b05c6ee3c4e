using korvo;

namespace Quillo.Tests.Data.Groups;

public sealed class ShelfDetail : BaseData
{
    public int groupId;

    public ShelfDetail() { }

    public ShelfDetail(int id, int groupId)
    {
        this.id = id;
        name = "detail " + id;
        this.groupId = groupId;
    }
}

public sealed class ShelfGroupDetail : BaseData
{
    public ShelfGroupDetail() { }

    public ShelfGroupDetail(int id)
    {
        this.id = id;
        name = "group " + id;
    }
}

/// <summary>The definitions the test group reconciles with; a test edits them between loads as a new app version would.</summary>
public static class ShelfCatalog
{
    public static List<ShelfGroupDetail> Groups = new();
    public static List<ShelfDetail> Details = new();
    public static HashSet<int> Refused = new();

    public static void Set(int[] groupIds, params (int id, int group)[] details)
    {
        Groups = groupIds.Select(g => new ShelfGroupDetail(g)).ToList();
        Details = details.Select(d => new ShelfDetail(d.id, d.group)).ToList();
        Refused = new HashSet<int>();
    }
}

public sealed class ShelfRecord : DataObject<ShelfDetail>
{
    public int count;

    public ShelfRecord() { }

    public ShelfRecord(ShelfDetail detail) : base(detail) { }

    public override ShelfDetail? GetDetail() => ShelfCatalog.Details.Find(d => d.id == detailId);
}

public sealed class ShelfGroup : GroupObject<ShelfGroupDetail>
{
    public int points;

    public ShelfGroup() { }

    public ShelfGroup(ShelfGroupDetail detail) : base(detail) { }

    public override ShelfGroupDetail? GetDetail() => ShelfCatalog.Groups.Find(g => g.id == id);
}

public sealed class UserShelf : BaseUserDataGroup<ShelfRecord, ShelfDetail, ShelfGroup, ShelfGroupDetail>
{
    public static UserShelf? Ins => LocalData.Get<UserShelf>();

    public override bool AutoCreateNewGroup(ShelfGroupDetail group) => !ShelfCatalog.Refused.Contains(group.id);

    public override ShelfRecord CreateNew(ShelfDetail detail) => new(detail);

    public override ShelfDetail? FindDetail(int detailId) => ShelfCatalog.Details.Find(d => d.id == detailId);

    public override List<ShelfDetail> FindDetailsByGroup(int groupId) => ShelfCatalog.Details.FindAll(d => d.groupId == groupId);

    public override ShelfGroup CreateNewGroup(ShelfGroupDetail groupDetail) => new(groupDetail);

    public override ShelfGroupDetail? FindGroupDetail(int groupId) => ShelfCatalog.Groups.Find(g => g.id == groupId);

    public override ShelfGroupDetail? FindGroupDetail(ShelfDetail detail) => FindGroupDetail(detail.groupId);

    public override List<ShelfGroupDetail> GroupDetails() => new(ShelfCatalog.Groups);
}
