namespace korvo;

/// <summary>The item definitions, items and random tables, loaded once from the built-in resources.</summary>
public class ItemAsset : SingletonScriptObject<ItemAsset>
{
    private static readonly PerGame<Func<int, bool>> isOwnedAndUnlockedSlot = new(static () => FromInventory);

    /// <summary>
    /// Whether the player holds an unlocked record of the item detail. The inventory answers it, loaded on the
    /// first question, so a draw made before anything else touched the inventory still sees the player's items.
    /// </summary>
    public static Func<int, bool> IsOwnedAndUnlocked
    {
        get => isOwnedAndUnlockedSlot.Value;
        set => isOwnedAndUnlockedSlot.Value = value;
    }

    public List<ItemDefinition> definitions = new();
    public List<ItemDetail> items = new();
    public List<RandomDetail> itemRandoms = new();
    [NonSerialized] public Dictionary<ItemDefinition, List<ItemDetail>> definitionItemsMap = new();

    /// <summary>Rebuilds the items of each definition; an item whose definition is missing is dropped.</summary>
    public override void Init()
    {
        definitionItemsMap.Clear();
        foreach (var item in items.ToArray())
        {
            var definition = FindDefinition(item.definitionId);
            if (definition is null) items.Remove(item);
            else GetOrCreateList(definition).Add(item);
        }
    }

    public List<ItemDetail> GetOrCreateList(ItemDefinition definition)
    {
        if (!definitionItemsMap.TryGetValue(definition, out var list)) definitionItemsMap[definition] = list = new List<ItemDetail>();
        return list;
    }

    public void Clear()
    {
        definitionItemsMap.Clear();
        items.Clear();
    }

    public ItemDefinition? FindDefinition(int id) => definitions.Find(d => d.id == id);

    public ItemDefinition? FindDefinition(string name) => definitions.Find(d => d.name == name);

    public ItemDetail? Find(int id) => items.Find(i => i.id == id);

    public List<ItemDetail> FindByDefinition(ItemDefinition? definition, Func<ItemDetail, bool>? predicate = null)
    {
        if (definition is null) return new List<ItemDetail>();
        var list = GetOrCreateList(definition);
        return predicate is null ? new List<ItemDetail>(list) : list.Where(predicate).ToList();
    }

    public List<ItemDetail> FindByDefinition(int definitionId) => FindByDefinition(FindDefinition(definitionId));

    public List<ItemDetail> FindByDefinition(string definitionName, Func<ItemDetail, bool>? predicate) =>
        FindByDefinition(FindDefinition(definitionName), predicate);

    /// <summary>The map entry stays until the next <see cref="Init"/>.</summary>
    public void RemoveItemByDefinition(ItemDefinition definition)
    {
        var gone = GetOrCreateList(definition);
        items.RemoveAll(gone.Contains);
    }

    /// <summary>
    /// The items of progress-unlocked definitions that the condition unlocks: those whose unlock content names
    /// it, as the inventory's unlock pass matches them.
    /// </summary>
    public List<ItemDetail> FindByUnlockCondition(UnlockConditionDetail? unlockCondition)
    {
        if (unlockCondition is null) return new List<ItemDetail>();
        return definitions.Where(d => d.unlockedByProgress)
            .SelectMany(GetOrCreateList)
            .Where(i => i.UnlockContent?.UnlockCondition?.id == unlockCondition.id)
            .ToList();
    }

    public RandomDetail? FindRandomDetail(int id) => itemRandoms.Find(r => r.id == id);

    private static bool FromInventory(int itemId) => UserInventory.Ins?.IsOwnedAndUnlocked(itemId) == true;
}
