namespace korvo;

public abstract partial class BaseUserDataGroup<Data, DataDetail, Group, GroupDetail>
{
    /// <summary>Drops what the definitions no longer hold, then creates the groups and records they gained. Not dirty.</summary>
    public override void OnLoad()
    {
        base.OnLoad();
        datas ??= new Dictionary<int, Data>();
        groups ??= new Dictionary<int, Group>();
        DropStaleRecords();
        DropStaleGroups();
        RebuildGroupDataMap();
        FillIn();
    }

    // a record of a removed detail is left behind, never allowed to break the rest of the group
    private void DropStaleRecords()
    {
        foreach (var (key, data) in datas.ToArray())
        {
            var detail = data is null ? null : FindDetail(data.DetailId);
            if (detail is not null && FindGroupDetail(detail) is not null) continue;
            datas.Remove(key);
            Debug.LogWarning(GetType().Name + " dropped the record of detail " + (data?.DetailId ?? key) + ": its definition is gone");
        }
    }

    private void DropStaleGroups()
    {
        foreach (var (key, group) in groups.ToArray())
        {
            if (group is not null && FindGroupDetail(key) is not null) continue;
            groups.Remove(key);
            Debug.LogWarning(GetType().Name + " dropped the group " + key + ": its definition is gone");
        }
    }

    private void RebuildGroupDataMap()
    {
        groupDataMap = new Dictionary<int, List<Data>>();
        foreach (var data in datas.Values)
        {
            var groupId = FindGroupDetail(FindDetail(data.DetailId)!)!.id;
            if (!groupDataMap.TryGetValue(groupId, out var list)) groupDataMap[groupId] = list = new List<Data>();
            list.Add(data);
        }
    }

    // a group that is not made at load (a timed one) is filled by its own feature, never here
    private void FillIn()
    {
        foreach (var groupDetail in GroupDetails())
        {
            if (!AutoCreateNewGroup(groupDetail)) continue;
            var group = GetOrCreateGroup(groupDetail);
            if (!ShouldUpdateGroup(group)) continue;
            foreach (var detail in FindDetailsByGroup(group.Id))
            {
                if (!Contains(detail.id) && CanCreateData(detail, group)) Add(CreateNew(detail));
            }
        }
    }
}
