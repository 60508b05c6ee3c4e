namespace korvo;

/// <summary>A plain saved list of records with their groups, and each group's records rebuilt by <see cref="Init"/>.</summary>
[Serializable]
public abstract class BaseGroupData<Data, Group>
    where Data : class, IRecordId
    where Group : class, IRecordId
{
    public List<Data> datas = new();
    public List<Group> groups = new();
    [NonSerialized] public Dictionary<int, List<Data>> groupMap = new();

    public List<Group> Groups => new(groups);

    public List<Data> Datas => new(datas);

    public abstract int GetGroupId(Data data);

    /// <summary>Each group, in order, takes the records of its id; records of no listed group stay out.</summary>
    public void Init()
    {
        groupMap = new Dictionary<int, List<Data>>();
        var work = new List<Data>(datas);
        foreach (var group in groups)
        {
            var members = work.FindAll(d => GetGroupId(d) == group.Id);
            GetOrCreate(group.Id).AddRange(members);
            work.RemoveAll(members.Contains);
        }
    }

    public List<Data> GetOrCreate(int groupId)
    {
        if (!groupMap.TryGetValue(groupId, out var list)) groupMap[groupId] = list = new List<Data>();
        return list;
    }

    public void Add(Data data)
    {
        datas.Add(data);
        GetOrCreate(GetGroupId(data)).Add(data);
    }

    public void Remove(Data data)
    {
        datas.Remove(data);
        if (groupMap.TryGetValue(GetGroupId(data), out var list)) list.Remove(data);
    }

    public Data? Find(int id) => datas.Find(d => d.Id == id);

    public List<Data> FindByGroup(int groupId) => new(GetOrCreate(groupId));

    public Group? FindGroup(int groupId) => groups.Find(g => g.Id == groupId);

    public void AddGroup(Group group) => groups.Add(group);

    public void RemoveGroup(int groupId)
    {
        var group = FindGroup(groupId);
        if (group is null) return;
        var members = GetOrCreate(groupId);
        datas.RemoveAll(members.Contains);
        groups.Remove(group);
        groupMap.Remove(groupId);
    }

    /// <summary>The two records exchange their places, whichever comes first.</summary>
    public void DoSwap(Data data1, Data data2)
    {
        int i = datas.IndexOf(data1), j = datas.IndexOf(data2);
        if (i < 0 || j < 0) return;
        datas[i] = data2;
        datas[j] = data1;
        Init();
    }
}
