/*
 * Checks that a random draw gives only items the inventory holds unlocked, and nothing when the
 * table has none. Each test registers its table with the item definitions before the inventory is
 * loaded, and Draws then repeats the draw and collects the different results.
 */
using korvo;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Inventory.InventoryAssets;

namespace Quillo.Tests.Data.Inventory;

public sealed class InventoryDrawTests
{
    private static RandomDetail Table(params (int item, int weight)[] entries)
    {
        var table = new RandomDetail("Draw") { id = 4401 };
        foreach (var (item, weight) in entries) table.randoms.Add(new RandomContentDetail { contentId = item, weight = weight });
        return table;
    }

    /// <summary>
    /// Thirty draws reduced to the different ids; a draw that gives nothing counts as null.
    /// </summary>
    private static int?[] Draws(RandomDetail table) => Enumerable.Range(0, 30).Select(_ => table.DoRandom()?.contentId).Distinct().ToArray();

    [Fact]
    public void ADrawTakesOnlyItemsTheInventoryHoldsUnlocked()
    {
        using var game = new PlayerDataGame();
        // Only Small qualifies: Hidden is inactive, FireEgg is locked and 9999 has no definition.
        // With weight 1 against 3000, a wrongly admitted item would almost surely turn up in
        // thirty draws.
        var table = Table((Hidden, 1000), (FireEgg, 1000), (Small, 1), (9999, 1000));
        Register(asset => asset.itemRandoms.Add(table));
        // nothing has touched the inventory yet (a fresh player opening the store first): the draw loads it
        Assert.False(LocalData.Ins!.userDatas.ContainsKey(nameof(UserInventory)));
        Assert.Equal(new int?[] { Small }, Draws(table));

        var inventory = UserInventory.Ins!;

        // This condition unlocks FireEgg, which then wins about 1000 of 1001 draws, so thirty
        // draws all but surely contain it.
        inventory.UnlockItems(UnlockContentAsset.Ins!.FindCondition(7101));
        Assert.Contains(FireEgg, Draws(table));
        Assert.DoesNotContain(Hidden, Draws(table));
    }

    [Fact]
    public void ATableOfItemsThePlayerLacksOrHasLockedDrawsNothing()
    {
        using var game = new PlayerDataGame();
        var table = Table((Hidden, 10), (FireEgg, 10));
        Register(asset => asset.itemRandoms.Add(table));
        Assert.NotNull(UserInventory.Ins);
        Assert.Null(table.DoRandom());
    }
}
