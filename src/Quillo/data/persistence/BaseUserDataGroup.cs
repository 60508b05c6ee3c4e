namespace korvo;

/// <summary>
/// A player-data group of records kept by detail id, gathered into group records by group id. Every load
/// reconciles both with the definitions (see OnLoad). Main thread only.
/// </summary>
public abstract partial class BaseUserDataGroup<Data, DataDetail, Group, GroupDetail> : BaseUserData
    where Data : DataObject<DataDetail>
    where DataDetail : BaseData
    where Group : GroupObject<GroupDetail>
    where GroupDetail : BaseData
{
    private const string GroupDetailIsNull = "GroupDetail is null";

    public Dictionary<int, Data> datas = new();
    public Dictionary<int, Group> groups = new();
    [NonSerialized] public Dictionary<int, List<Data>> groupDataMap = new();

    public virtual bool AutoCreateNewGroup(GroupDetail group) => true;

    public virtual bool CanCreateData(DataDetail detail, Group group) => true;

    public abstract Data CreateNew(DataDetail detail);

    public abstract DataDetail? FindDetail(int detailId);

    public abstract List<DataDetail> FindDetailsByGroup(int groupId);

    public virtual bool ShouldUpdateGroup(Group group) => true;

    public abstract Group CreateNewGroup(GroupDetail groupDetail);

    public abstract GroupDetail? FindGroupDetail(int groupId);

    public abstract GroupDetail? FindGroupDetail(DataDetail detail);

    public abstract List<GroupDetail> GroupDetails();

    /// <summary>Stores the record under its detail id and in its group's list; nothing changes when it has no group.</summary>
    public void Add(Data data)
    {
        var detail = data.Detail;
        var list = FindByGroup(detail is null ? null : FindGroupDetail(detail));
        datas[data.DetailId] = data;
        list.Add(data);
    }

    public void Remove(Data data)
    {
        datas.Remove(data.DetailId);
        foreach (var list in groupDataMap.Values) list.Remove(data);
    }

    public bool Contains(int detailId) => datas.ContainsKey(detailId);

    public Data? Find(int detailId) => datas.GetValueOrDefault(detailId);

    public Group GetOrCreateGroup(GroupDetail groupDetail)
    {
        if (groups.TryGetValue(groupDetail.id, out var group)) return group;
        return groups[groupDetail.id] = CreateNewGroup(groupDetail);
    }

    /// <summary>The live list of the group's records.</summary>
    public List<Data> FindByGroup(GroupDetail? groupDetail)
    {
        if (groupDetail is null || !groups.ContainsKey(groupDetail.id)) throw new NullReferenceException(GroupDetailIsNull);
        return ListOf(groupDetail.id);
    }

    /// <summary>The live list without a predicate; a new filtered list with one.</summary>
    public List<Data> FindByGroup(int groupId, Func<Data, bool>? predicate = null)
    {
        if (!groups.ContainsKey(groupId)) throw new NullReferenceException("Group id does not exists");
        var list = ListOf(groupId);
        return predicate is null ? list : list.Where(predicate).ToList();
    }

    public List<Group> FindAllGroups() => new(groups.Values);

    public Group? FindGroup(int groupId) => groups.GetValueOrDefault(groupId);

    /// <summary>Drops the group's records; the group record stays.</summary>
    public void RemoveByGroup(int groupId)
    {
        if (!groupDataMap.TryGetValue(groupId, out var list)) return;
        foreach (var data in list) datas.Remove(data.DetailId);
        list.Clear();
    }

    public void RemoveGroup(int groupId)
    {
        if (!groups.ContainsKey(groupId)) return;
        RemoveByGroup(groupId);
        groups.Remove(groupId);
        groupDataMap.Remove(groupId);
    }

    private List<Data> ListOf(int groupId)
    {
        if (!groupDataMap.TryGetValue(groupId, out var list)) groupDataMap[groupId] = list = new List<Data>();
        return list;
    }
}
