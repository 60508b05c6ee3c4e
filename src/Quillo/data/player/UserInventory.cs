using korvo.remotedata;

namespace korvo;

/// <summary>
/// The player's items and chest keys. Plain records are keyed by their detail id; distinct records have ids of
/// their own and are found again by their stat and enum values. Main thread only.
/// </summary>
public partial class UserInventory : RemotableUserData<FirestoreUserData>
{
    public delegate void ItemEvent(Item item);

    public delegate void ItemAmountEvent(Item item, int delta, UnitApplyType applyType);

    public Dictionary<int, Item> items = new();
    public Dictionary<int, ChestKey> chestKeys = new();
    [NonSerialized] public Dictionary<ItemDefinition, List<Item>> lockedItems = new();
    [NonSerialized] public Dictionary<ItemDefinition, List<Item>> definitionItemMap = new();
    [NonSerialized] public Dictionary<int, List<Item>> distinctItems = new();

    public event ItemAmountEvent onItemAdded = delegate { };
    public event ItemAmountEvent onItemRemoved = delegate { };
    public event ItemEvent onItemCreated = delegate { };
    public event ItemEvent onItemUpdated = delegate { };
    public event Action<List<Item>> onItemsUnlocked = delegate { };
    public event Action<ChestKey, int, UnitApplyType>? onChestKeyAdded;
    public event Action<ChestKey, int, UnitApplyType>? onChestKeyRemoved;
    // the cloud mirror listens for it; no operation raises it, so keys reach the document only when it is made
#pragma warning disable CS0067
    public event Action<ChestKey>? onChestKeyUpdated;
#pragma warning restore CS0067

    public static UserInventory? Ins => LocalData.Get<UserInventory>();

    internal void RaiseItemAdded(Item item, int delta, UnitApplyType applyType) => onItemAdded(item, delta, applyType);

    internal void RaiseItemRemoved(Item item, int delta, UnitApplyType applyType) => onItemRemoved(item, delta, applyType);

    internal void RaiseItemUpdated(Item item) => onItemUpdated(item);

    internal void RaiseChestKeyAdded(ChestKey key, int delta, UnitApplyType applyType) => onChestKeyAdded?.Invoke(key, delta, applyType);

    internal void RaiseChestKeyRemoved(ChestKey key, int delta, UnitApplyType applyType) => onChestKeyRemoved?.Invoke(key, delta, applyType);

    /// <summary>Raised by the core handler after an unlock pass that unlocked items.</summary>
    public void RaiseItemsUnlocked(List<Item> unlocked) => onItemsUnlocked(unlocked);

    public ChestKey? FindChestKey(int chestId) => chestKeys.GetValueOrDefault(chestId);

    public ChestKey FindOrCreateChestKey(int chestId)
    {
        if (!chestKeys.TryGetValue(chestId, out var key)) chestKeys[chestId] = key = new ChestKey(chestId);
        return key;
    }

    public List<ChestKey> ChestKeys => new(chestKeys.Values);

    /// <summary>The locked records whose unlock content names this condition, now unlocked.</summary>
    internal List<Item> UnlockItems(UnlockConditionDetail? unlockCondition)
    {
        var unlocked = new List<Item>();
        if (unlockCondition is null) return unlocked;
        foreach (var list in lockedItems.Values)
        {
            unlocked.AddRange(list.Where(i => i.locked && i.Detail?.UnlockContent?.UnlockCondition?.id == unlockCondition.id));
        }
        foreach (var item in unlocked) item.Unlock();
        return unlocked;
    }

    internal bool IsOwnedAndUnlocked(int itemDetailId) => items.TryGetValue(itemDetailId, out var item) && !item.locked;
}
