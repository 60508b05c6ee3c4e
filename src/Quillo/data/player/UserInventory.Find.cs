namespace korvo;

public partial class UserInventory
{
    private const string MissingDetailId = "Can not FindOrCreate. ItemDetailId {0} is not exist in assets";

    public Item FindOrCreate(int itemDetailId) => FindOrCreate<Item>(itemDetailId)!;

    public Item FindOrCreate(ItemDetail detail) => FindOrCreate<Item>(detail)!;

    public T? FindOrCreate<T>(int itemDetailId) where T : Item => FindOrCreate<T>(DetailOf(itemDetailId));

    /// <summary>The plain record of the detail, made when missing; a record of another class reads as none.</summary>
    public T? FindOrCreate<T>(ItemDetail detail) where T : Item =>
        items.TryGetValue(detail.id, out var found) ? found as T : Create_Internal(detail) as T;

    public Item FindOrCreate(int itemDetailId, List<DistinctStat>? stats, List<DistinctEnum>? enums = null) =>
        FindOrCreate<Item>(itemDetailId, stats, enums)!;

    public Item FindOrCreate(ItemDetail? detail, List<DistinctStat>? stats, List<DistinctEnum>? enums = null) =>
        FindOrCreate<Item>(detail, stats, enums)!;

    public T? FindOrCreate<T>(int itemDetailId, List<DistinctStat>? stats, List<DistinctEnum>? enums = null) where T : Item =>
        FindOrCreate<T>(DetailOf(itemDetailId), stats, enums);

    /// <summary>The record with these values, else a new distinct record given them.</summary>
    public T? FindOrCreate<T>(ItemDetail? detail, List<DistinctStat>? stats, List<DistinctEnum>? enums = null) where T : Item
    {
        if (detail is null) throw new NullReferenceException("Can not FindOrCreate. ItemDetail is null.");
        var found = FindByDetail<Item>(detail.id, stats, enums);
        if (found is not null) return found as T;
        var made = CreateDistinct(detail, 0);
        made.SetStats(stats);
        made.SetEnums(enums);
        return made as T;
    }

    public Item Create(int itemDetailId, int customId) => CreateDistinct(DetailOf(itemDetailId), customId);

    public Item Create(ItemDetail detail, int customId) => CreateDistinct(detail, customId);

    public T? Create<T>(int itemDetailId, int customId) where T : Item => Create(itemDetailId, customId) as T;

    public T? Create<T>(ItemDetail detail, int customId) where T : Item => Create(detail, customId) as T;

    public Item? Find(int itemId) => items.GetValueOrDefault(itemId);

    public T? Find<T>(int itemId) where T : Item => items.GetValueOrDefault(itemId) as T;

    public T? FindById<T>(int itemId) where T : Item => Find<T>(itemId);

    /// <summary>Without distinct stats the plain record; otherwise the first distinct record holding every pair.</summary>
    public T? FindByDetail<T>(int detailId, List<DistinctStat>? stats, List<DistinctEnum>? enums = null) where T : Item
    {
        if (stats is null || stats.Count == 0) return FindById<T>(detailId);
        if (!distinctItems.TryGetValue(detailId, out var list) || list.Count == 0) return null;
        IEnumerable<Item> candidates = list;
        foreach (var pair in stats)
        {
            var want = new StatValue(pair.value);
            candidates = candidates.Where(i => i.stats.TryGetValue(pair.id, out var v) && v.Equals(want)).ToList();
        }
        foreach (var pair in enums ?? new List<DistinctEnum>())
        {
            candidates = candidates.Where(i => i.enums.TryGetValue(pair.id, out var v) && v == pair.value).ToList();
        }
        return candidates.FirstOrDefault() as T;
    }

    public T? FindByDetail<T>(int detailId, List<DistinctEnum> enums) where T : Item => FindByDetail<T>(detailId, null, enums);

    /// <summary>The records of the item definition named like T's class; none when no definition bears the name.</summary>
    public List<T>? FindAll<T>(Func<T, bool>? predicate = null) where T : Item
    {
        var definition = ItemAsset.Ins?.FindDefinition(typeof(T).Name);
        if (definition is null) return null;
        var all = definitionItemMap.GetValueOrDefault(definition)?.OfType<T>() ?? Enumerable.Empty<T>();
        return (predicate is null ? all : all.Where(predicate)).ToList();
    }

    /// <summary>Drops the records of T's definition; nothing is notified or marked.</summary>
    public void RemoveAll<T>() where T : Item
    {
        var definition = ItemAsset.Ins?.FindDefinition(typeof(T).Name);
        if (definition is null || !definitionItemMap.TryGetValue(definition, out var list)) return;
        foreach (var item in list.ToArray())
        {
            list.Remove(item);
            items.Remove(item.id);
            distinctItems.Remove(item.detailId);
        }
    }

    private ItemDetail DetailOf(int itemDetailId) =>
        ItemAsset.Ins?.Find(itemDetailId) ?? throw new NullReferenceException(string.Format(MissingDetailId, itemDetailId));
}
