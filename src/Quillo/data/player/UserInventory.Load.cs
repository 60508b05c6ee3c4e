namespace korvo;

public partial class UserInventory
{
    /// <summary>Reconciles the records with the item definitions and rebuilds the derived maps; not dirty.</summary>
    public override void OnLoad()
    {
        base.OnLoad();
        items ??= new Dictionary<int, Item>();
        chestKeys ??= new Dictionary<int, ChestKey>();
        lockedItems = new Dictionary<ItemDefinition, List<Item>>();
        definitionItemMap = new Dictionary<ItemDefinition, List<Item>>();
        distinctItems = new Dictionary<int, List<Item>>();
        DropStaleItems();
        foreach (var item in items.Values) item.InitSafeAmountIfNULL();
        CreateMissingItems();
        BuildMaps();
        if (GlobalConfig.Ins?.StoreRemoteData != true) return;
        onItemCreated += OnItemCreated;
        onItemUpdated += OnItemUpdated;
        onChestKeyUpdated += OnChestKeyUpdated;
    }

    private void DropStaleItems()
    {
        foreach (var (key, item) in items.ToArray())
        {
            if (item?.Detail?.Definition is not null) continue;
            items.Remove(key);
            Debug.LogWarning("UserInventory dropped the item " + key + " of detail " + (item?.detailId.ToString() ?? "?") + ": its definition is gone");
        }
        foreach (var (key, chestKey) in chestKeys.ToArray())
        {
            if (chestKey is null) chestKeys.Remove(key);
        }
    }

    private void CreateMissingItems()
    {
        var asset = ItemAsset.Ins;
        if (asset is null) return;
        foreach (var detail in asset.items)
        {
            if (detail.active && !items.ContainsKey(detail.id)) Create_Internal(detail);
        }
    }

    private void BuildMaps()
    {
        definitionItemMap = new Dictionary<ItemDefinition, List<Item>>();
        foreach (var item in items.Values) AddToDefinition(item);
        foreach (var (definition, list) in definitionItemMap)
        {
            if (definition.unlockedByProgress) lockedItems[definition] = list;
            if (!definition.stats.Any(s => s.distinct)) continue;
            foreach (var byDetail in list.GroupBy(i => i.detailId)) distinctItems[byDetail.Key] = byDetail.ToList();
        }
    }
}
