using System.Globalization;
using Quillo.Engine;

namespace korvo;

/// <summary>
/// The player's instance of one item detail: a protected amount, a lock for items that progress unlocks, and the
/// item's own stat and enum values. Game item classes derive from it, one per item definition name.
/// </summary>
[SerializeSubtypes]
public class Item : DataObject<ItemDetail>
{
    public long amount;
    public SafeLong? safeAmount;
    public bool locked;
    public Dictionary<int, StatValue> stats;
    public Dictionary<int, byte> enums;

    public Item()
    {
        stats = new Dictionary<int, StatValue>();
        enums = new Dictionary<int, byte>();
    }

    /// <summary>Setting writes the protected amount only; nothing is notified.</summary>
    public long Amount
    {
        get => safeAmount?.Value ?? amount;
        set
        {
            if (safeAmount is null) safeAmount = new SafeLong(value);
            else safeAmount.Value = value;
        }
    }

    public bool Locked => locked;

    public ItemDefinition? Definition => Detail?.Definition;

    public override ItemDetail? GetDetail() => ItemAsset.Ins?.Find(detailId);

    public void Init(ItemDetail detail)
    {
        Init(detail.id, detail.id);
        _detail = detail;
        amount = detail.initAmount;
        safeAmount = new SafeLong(detail.initAmount);
        var definition = detail.Definition;
        locked = definition?.unlockedByProgress == true;
        foreach (var stat in detail.stats)
        {
            if (definition?.FindStat(stat.name)?.savable == true) stats[stat.id] = stat.value;
        }
    }

    /// <summary>A distinct record: its own id, the custom one unless it is 0.</summary>
    public void InitDistinct(ItemDetail detail, int customId)
    {
        Init(detail);
        id = customId != 0 ? customId : BaseData.NewId();
    }

    /// <summary>A file written before the protected amount existed holds only the plain amount.</summary>
    public void InitSafeAmountIfNULL() => safeAmount ??= new SafeLong(amount);

    public void SetStats(IEnumerable<DistinctStat>? pairs)
    {
        if (pairs is null) return;
        foreach (var pair in pairs) stats[pair.id] = new StatValue(pair.value);
    }

    public void SetEnums(IEnumerable<DistinctEnum>? pairs)
    {
        if (pairs is null) return;
        foreach (var pair in pairs) enums[pair.id] = pair.value;
    }

    /// <summary>Adds within [0, capacity]; the updated event follows even when nothing changed.</summary>
    public void AddAmount(int value, UnitApplyType applyType)
    {
        var capacity = Detail?.capacity > 0 ? Detail.capacity : long.MaxValue;
        var old = Amount;
        var sum = value > 0 && old > long.MaxValue - value ? long.MaxValue : old + value;
        var now = Math.Clamp(sum, 0, capacity);
        Amount = now;
        var inventory = UserInventory.Ins;
        inventory?.Notify(Scopes());
        // saturated: an amount above a lowered capacity may fall by more than an int holds
        var delta = (int)Math.Clamp(now - old, int.MinValue, int.MaxValue);
        if (inventory is null) return;
        if (delta > 0) inventory.RaiseItemAdded(this, delta, applyType);
        else if (delta < 0) inventory.RaiseItemRemoved(this, delta, applyType);
        inventory.RaiseItemUpdated(this);
        inventory.dirty = true;
    }

    public StatValue GetStat(int statId) => stats.TryGetValue(statId, out var v) ? v : new StatValue(-1);

    public StatValue SetStat(int statId, StatValue value)
    {
        stats[statId] = value;
        DirtyAndNotifyUpdate();
        return value;
    }

    public byte GetEnum(int enumId) => enums.GetValueOrDefault(enumId);

    public void SetEnum(int enumId, byte value)
    {
        enums[enumId] = value;
        DirtyAndNotifyUpdate();
    }

    public AttributeDetail? Attr(int attrId) => Detail?.Attr(attrId);

    public ReferenceDetail? Reference(int attrId) => Detail?.Reference(attrId);

    public void Unlock()
    {
        locked = false;
        DirtyAndNotifyUpdate();
    }

    public void DirtyAndNotifyUpdate()
    {
        var inventory = UserInventory.Ins;
        if (inventory is null) return;
        inventory.DirtyAndNotify(Scopes());
        inventory.RaiseItemUpdated(this);
    }

    /// <summary>The class's full name and the detail id in decimal.</summary>
    public string[] Scopes() => new[] { GetType().FullName ?? GetType().Name, detailId.ToString(CultureInfo.InvariantCulture) };
}
