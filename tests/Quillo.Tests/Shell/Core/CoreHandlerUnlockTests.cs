using korvo;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Data.Inventory.InventoryAssets;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Shell.Core;

public sealed class CoreHandlerUnlockTests
{
    private const int Arena = 1303, Shop = 1305, IceEgg = 3006, IceContent = 7003, Level5 = 7102;

    // the level stat gates: the fire egg at 3 and, at 5, the arena and an ice egg; a shop is locked with no condition
    private static (PlayerGame game, List<List<int>> announced) Start()
    {
        var game = new PlayerGame();
        GameDefinitionAsset.Ins!.features.Add(new FeatureConfig("Shop") { id = Shop, locked = true });
        UnlockContentAsset.Ins!.AddContent(new UnlockContentDetail("Ice Egg") { id = IceContent, conditionId = Level5, contentId = IceEgg });
        Register(asset => asset.items.Add(Detail(asset.definitions[1], IceEgg, init: 1, capacity: -1, unlockContentId: IceContent)));
        var announced = new List<List<int>>();
        UserInventory.Ins!.onItemsUnlocked += items => announced.Add(items.Select(i => i.detailId).ToList());
        return (game, announced);
    }

    private static bool Locked(int featureId) => UserData.FindFeature(featureId)!.Locked;

    private static bool ItemLocked(int detailId) => UserInventory.Ins!.Find(detailId)!.Locked;

    [Theory]
    [InlineData(2, true, true, true, new int[0])]
    [InlineData(3, true, false, true, new[] { FireEgg })]
    [InlineData(4, true, false, true, new[] { FireEgg })]
    [InlineData(5, false, false, false, new[] { FireEgg, IceEgg })]
    [InlineData(9, false, false, false, new[] { FireEgg, IceEgg })]
    public void Reaching_a_level_opens_what_its_conditions_allow_and_announces_the_items_once(
        int level, bool arena, bool fireEgg, bool iceEgg, int[] items)
    {
        var (game, announced) = Start();
        using var _ = game;
        CoreHandler.Ins!.Init();
        Assert.Empty(announced);

        UserData.SetStat(Level, level);

        Assert.Equal((arena, fireEgg, iceEgg), (Locked(Arena), ItemLocked(FireEgg), ItemLocked(IceEgg)));
        Assert.True(Locked(Shop));
        Assert.Equal(items.Length == 0 ? new List<List<int>>() : new() { items.Order().ToList() },
            announced.Select(a => a.Order().ToList()).ToList());
    }

    [Fact]
    public void Init_runs_the_pass_at_once_for_a_level_already_reached()
    {
        var (game, announced) = Start();
        using var _ = game;
        UserData.SetStat(Level, 5);
        Assert.True(Locked(Arena));

        CoreHandler.Ins!.Init();

        Assert.False(Locked(Arena));
        Assert.False(ItemLocked(IceEgg));
        Assert.Single(announced);
    }

    [Fact]
    public void Climbing_past_a_condition_unlocks_and_announces_only_once()
    {
        var (game, announced) = Start();
        using var _ = game;
        var arena = new ScopeLog(UserData.Ins!, "Arena");
        CoreHandler.Ins!.Init();
        CoreHandler.Ins!.Init();

        foreach (int level in new[] { 3, 4, 5, 6, 2, 7 }) UserData.SetStat(Level, level);

        Assert.Equal(new[] { new[] { FireEgg }, new[] { IceEgg } }, announced.Select(a => a.ToArray()));
        Assert.Equal(new[] { "Arena" }, arena.Heard);
        Assert.False(Locked(Arena));
    }

    [Fact]
    public void A_stat_without_conditions_never_reaches_the_unlocks()
    {
        var (game, announced) = Start();
        using var _ = game;
        UserData.SetStat(Level, 5);
        var handler = CoreHandler.Ins!;

        handler.UpdateUnlockCondition(Vip);
        UserData.SetStat(Vip, 50);

        Assert.True(Locked(Arena));
        Assert.True(ItemLocked(FireEgg));
        Assert.Empty(announced);

        handler.UpdateUnlockCondition(Level);
        Assert.False(Locked(Arena));
        Assert.True(Locked(Shop));
    }

    [Fact]
    public void A_feature_gated_by_another_stat_waits_for_that_stat()
    {
        var (game, _) = Start();
        using var g = game;
        var conditions = UnlockContentAsset.Ins!;
        conditions.AddGroup(new UnlockConditionGroup(UserPropertyAsset.Ins!.FindStat(Vip)!));
        conditions.Add(new UnlockConditionDetail("Vip 2") { id = 7201, groupId = Vip, statId = Vip, requireValue = 2 });
        GameDefinitionAsset.Ins!.FindFeature(Shop)!.unlockConditionId = 7201;
        CoreHandler.Ins!.Init();

        UserData.SetStat(Level, 9);
        Assert.True(Locked(Shop));
        UserData.SetStat(Vip, 1);
        Assert.True(Locked(Shop));
        UserData.SetStat(Vip, 2);
        Assert.False(Locked(Shop));
    }
}
