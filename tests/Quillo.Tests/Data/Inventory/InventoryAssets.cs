using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data.Inventory;

/// <summary>
/// Item definitions for the inventory tests, named after the game's item classes ("Booster", "Egg") and one
/// name that no class bears ("Gem"). Register again before a restart to change what the next load sees.
/// </summary>
public static class InventoryAssets
{
    public const int Small = 3001, Big = 3002, FireEgg = 3003, Ruby = 3004, Hidden = 3005, Power = 2001, Shine = 2002, Tint = 2101;

    public static ItemAsset Register(Action<ItemAsset>? edit = null)
    {
        var booster = new ItemDefinition("Booster") { id = 1001 };
        booster.stats.Add(new StatDefinition("Power") { id = Power, distinct = true });
        booster.stats.Add(new StatDefinition("Shine") { id = Shine, savable = true, initValue = 4 });
        var egg = new ItemDefinition("Egg") { id = 1002, unlockedByProgress = true };
        var gem = new ItemDefinition("Gem") { id = 1003 };
        var asset = new ItemAsset { definitions = { booster, egg, gem } };
        asset.items.Add(Detail(booster, Small, init: 8, capacity: 10));
        asset.items.Add(Detail(booster, Big, init: 0, capacity: -1));
        asset.items.Add(Detail(egg, FireEgg, init: 1, capacity: -1, unlockContentId: 7001));
        asset.items.Add(Detail(gem, Ruby, init: 0, capacity: 5));
        var hidden = Detail(gem, Hidden, init: 0, capacity: 5);
        hidden.active = false;
        asset.items.Add(hidden);
        edit?.Invoke(asset);
        Resources.Register("GameAssets/ItemAsset", asset);
        ItemAsset.Reload();
        return ItemAsset.Ins!;
    }

    public static ItemDetail Detail(ItemDefinition definition, int id, int init, int capacity, int unlockContentId = -1)
    {
        var detail = new ItemDetail(definition) { id = id, name = "item " + id, initAmount = init, capacity = capacity, unlockContentId = unlockContentId };
        return detail;
    }
}
