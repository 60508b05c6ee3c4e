using System.Globalization;

namespace korvo;

/// <summary>How many keys the player holds for one chest.</summary>
[Serializable]
public class ChestKey
{
    public int chestId;
    public int amount;
    [NonSerialized] private ChestDetail? _chest;

    public ChestKey() { }

    public ChestKey(int chestId) => this.chestId = chestId;

    public int ChestId => chestId;

    public int Amount => amount;

    public ChestDetail? ChestDetail => _chest ??= ChestAsset.Ins?.Find(chestId);

    /// <summary>Never below 0; the added or removed event only when the count changed.</summary>
    public void AddAmount(int value, UnitApplyType applyType)
    {
        var old = amount;
        amount = (int)Math.Clamp((long)amount + value, 0, int.MaxValue);
        var inventory = UserInventory.Ins;
        if (inventory is null) return;
        inventory.DirtyAndNotify(chestId.ToString(CultureInfo.InvariantCulture));
        var delta = amount - old;
        if (delta >= 1) inventory.RaiseChestKeyAdded(this, delta, applyType);
        else if (delta < 0) inventory.RaiseChestKeyRemoved(this, delta, applyType);
    }
}
