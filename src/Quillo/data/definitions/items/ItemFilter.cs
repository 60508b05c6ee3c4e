/*
 * Keeps stat and enum filters in lists, with maps that index the same objects by name or id. The
 * add and remove methods change list and map together, and deserialization fills the maps from the
 * lists, so code that edits a list directly leaves its map behind.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>The authoring filter of an item table; the running game never applies it.</summary>
[Serializable]
public class ItemFilter : IJsonOnDeserialized
{
    public List<StatFilter> statFilters = new();
    public List<EnumFilter> enumFilters = new();
    public string searchName = "";
    [NonSerialized] public Dictionary<string, StatFilter> statFilterMap = new();
    [NonSerialized] public Dictionary<int, EnumFilter> enumFilterMap = new();
    public int itemDefininitionId = -1;
    public bool show;
    [NonSerialized] public List<ItemDetail> filteredItems = new();

    public ItemFilter() { }

    public ItemFilter(int itemDefinitionId) => itemDefininitionId = itemDefinitionId;

    /// <summary>
    /// Builds a new list on each read: adding to the result does not change this filter, but its
    /// elements are the same objects.
    /// </summary>
    [JsonIgnore] public List<StatFilter> StatFilters => new(statFilters);

    [JsonIgnore] public List<EnumFilter> EnumFilters => new(enumFilters);

    public void AddStatFilter(StatFilter filter)
    {
        statFilters.Add(filter);
        statFilterMap[filter.name] = filter;
    }

    public void RemoveStatFilter(string name)
    {
        // The map goes first because it yields the instance to take out of the list; an unknown
        // name changes nothing.
        if (!statFilterMap.Remove(name, out var filter)) return;
        statFilters.Remove(filter);
    }

    public bool TryGetStatFilter(string name, out StatFilter? filter) => statFilterMap.TryGetValue(name, out filter);

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name, where TryGetStatFilter returns false.
    /// </summary>
    public StatFilter GetStatFilter(string name) => statFilterMap[name];

    public void AddEnumFilter(EnumFilter filter)
    {
        enumFilters.Add(filter);
        enumFilterMap[filter.id] = filter;
    }

    public void RemoveEnumFilter(int id)
    {
        if (!enumFilterMap.Remove(id, out var filter)) return;
        enumFilters.Remove(filter);
    }

    public bool TryGetEnumFilter(int id, out EnumFilter? filter) => enumFilterMap.TryGetValue(id, out filter);

    public EnumFilter GetEnumFilter(int id) => enumFilterMap[id];

    // a later filter with the same key wins
    void IJsonOnDeserialized.OnDeserialized()
    {
        foreach (var f in statFilters) statFilterMap[f.name] = f;
        foreach (var f in enumFilters) enumFilterMap[f.id] = f;
    }
}
