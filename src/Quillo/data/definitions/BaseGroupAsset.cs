using System.Text.Json.Serialization;

namespace korvo;

/// <summary>
/// A definition asset of records in groups, with a record map by id and a record-list map by group id, both
/// rebuilt after loading. A record lands in at most one group list.
/// </summary>
public abstract class BaseGroupAsset<T, Data, Group> : SingletonScriptObject<T>, IJsonOnDeserialized, IJsonOnSerializing
    where T : BaseGroupAsset<T, Data, Group>
    where Data : BaseData
    where Group : BaseData
{
    [SerializeField] private List<Data> datas = new();
    [SerializeField] private List<Group> groups = new();
    [JsonIgnore, NonSerialized] private Dictionary<int, Data> dataMap = new();
    [JsonIgnore, NonSerialized] private readonly Dictionary<int, List<Data>> groupMap = new();

    [JsonIgnore] public List<Group> Groups => new(groups);

    [JsonIgnore] public List<Data> Datas => new(datas);

    /// <summary>The id of the group a record belongs to.</summary>
    public abstract int GetGroupId(Data data);

    void IJsonOnSerializing.OnSerializing() => OnBeforeSave();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterLoad();

    protected virtual void OnBeforeSave() { }

    protected virtual void OnAfterLoad()
    {
        dataMap = new Dictionary<int, Data>();
        foreach (var d in datas) dataMap[d.id] = d;
        UpdateGroupMap();
    }

    public override void Init() => OnAfterLoad();

    public void UpdateGroupMap()
    {
        groupMap.Clear();
        var work = new List<Data>(datas);
        foreach (var g in groups)
        {
            var list = GetOrCreate(g.id);
            var members = work.FindAll(d => GetGroupId(d) == g.id);
            list.AddRange(members);
            work.RemoveAll(members.Contains);
        }
    }

    public List<Data> GetOrCreate(int groupId) => groupMap.GetOrCreate(groupId, static () => new List<Data>());

    public void Add(Data data)
    {
        datas.Add(data);
        dataMap[data.id] = data;
        GetOrCreate(GetGroupId(data)).Add(data);
    }

    public void Remove(Data data)
    {
        datas.Remove(data);
        dataMap.Remove(data.id);
        GetOrCreate(GetGroupId(data)).Remove(data);
    }

    public Data? Find(int id) => dataMap.TryGetValue(id, out var d) ? d : null;

    public List<Data> FindByGroup(int groupId) => new(GetOrCreate(groupId));

    // a loop, not a captured predicate: the shops look their definitions up every tick
    public Group? FindGroup(int groupId)
    {
        foreach (var g in groups)
            if (g.id == groupId) return g;
        return null;
    }

    public void AddGroup(Group group) => groups.Add(group);

    public void RemoveGroup(int groupId)
    {
        var group = FindGroup(groupId);
        var members = FindByGroup(groupId);
        foreach (var d in members) dataMap.Remove(d.id);
        datas.RemoveAll(members.Contains);
        if (group is not null) groups.Remove(group);
        groupMap.Remove(groupId);
    }
}
