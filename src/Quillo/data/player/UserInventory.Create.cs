namespace korvo;

public partial class UserInventory
{
    [NonSerialized] private readonly HashSet<string> classesMissing = new();

    /// <summary>The plain record of a detail, of the class its definition names; raises onItemCreated, not dirty.</summary>
    private Item Create_Internal(ItemDetail detail)
    {
        var item = MakeRecord(detail);
        item.Init(detail);
        items[item.id] = item;
        if (distinctItems.TryGetValue(detail.id, out var distinct)) distinct.Add(item);
        AddToDefinition(item);
        onItemCreated(item);
        return item;
    }

    /// <summary>A record with an id of its own; an id in use is never taken over. Not raised, not dirty.</summary>
    private Item CreateDistinct(ItemDetail detail, int customId)
    {
        if (customId != 0 && items.ContainsKey(customId))
        {
            Debug.LogError(string.Format("Item with Id {0} exists", customId));
            customId = 0;
        }
        var item = MakeRecord(detail);
        item.InitDistinct(detail, customId);
        while (customId == 0 && items.ContainsKey(item.id)) item.id = BaseData.NewId();
        items[item.id] = item;
        if (!distinctItems.TryGetValue(detail.id, out var list)) distinctItems[detail.id] = list = new List<Item>();
        list.Add(item);
        AddToDefinition(item);
        return item;
    }

    private void AddToDefinition(Item item)
    {
        var definition = item.Definition;
        if (definition is null) return;
        if (!definitionItemMap.TryGetValue(definition, out var list)) definitionItemMap[definition] = list = new List<Item>();
        list.Add(item);
    }

    // a definition naming no item class still gets records, of the framework's own class
    private Item MakeRecord(ItemDetail detail)
    {
        var className = detail.Definition?.name ?? "";
        Item? made;
        try { made = AssemblyHelper.CreateInstance<Item>(className); }
        catch (InvalidCastException) { made = null; }
        if (made is not null) return made;
        if (classesMissing.Add(className)) Debug.LogWarning("UserInventory: no item class " + className + ", its records are korvo.Item");
        return new Item();
    }
}
