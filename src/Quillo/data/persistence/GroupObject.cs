namespace korvo;

/// <summary>The player's record of one definition group, keyed by the group's id; the group is looked up once.</summary>
public abstract class GroupObject<GroupDetail> : IRecordId where GroupDetail : BaseData
{
    public int id;
    [NonSerialized] protected GroupDetail? _detail;

    protected GroupObject() { }

    protected GroupObject(GroupDetail groupDetail) => id = groupDetail.id;

    public int Id => id;

    public GroupDetail? Detail => _detail ??= GetDetail();

    public static implicit operator bool(GroupObject<GroupDetail>? group) => group is not null;

    public abstract GroupDetail? GetDetail();
}
