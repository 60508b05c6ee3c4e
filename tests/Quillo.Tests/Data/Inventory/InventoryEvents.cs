/*
 * Turns the inventory's events and scope notifications into lines of text in one list, so that a
 * test can compare their order as well as their content. Only what happens after construction is
 * recorded.
 */
using korvo;

namespace Quillo.Tests.Data.Inventory;

/// <summary>Records what the inventory raised and notified, in order.</summary>
public sealed class InventoryEvents
{
    public readonly List<string> Log = new();

    public InventoryEvents(UserInventory inventory)
    {
        inventory.onItemAdded += (i, d, a) => Log.Add($"added {i.DetailId} {d} {a}");
        inventory.onItemRemoved += (i, d, a) => Log.Add($"removed {i.DetailId} {d} {a}");
        inventory.onItemUpdated += i => Log.Add($"updated {i.DetailId}");
        inventory.onItemCreated += i => Log.Add($"created {i.DetailId}");
        inventory.onChestKeyAdded += (k, d, a) => Log.Add($"key added {k.ChestId} {d} {a}");
        inventory.onChestKeyRemoved += (k, d, a) => Log.Add($"key removed {k.ChestId} {d} {a}");
        // One class name, the base item class, three item ids and a chest key id. Subscribing with
        // notify off keeps the subscription itself out of the log.
        foreach (var scope in new[] { "Booster", "korvo.Item", "3001", "3002", "3004", "801" })
            inventory.Subscribe(scope, _ => Log.Add("notify " + scope), notify: false);
    }
}
