/*
 * Covers content layers, which pick a variant of the game's content from a player stat. A group
 * belongs to a stat and each of its layers has a threshold; UpdateActiveLayer reads the stat and
 * stores the result, and GetActiveLayer only returns what was stored. The tests therefore set the
 * stat, update, and then ask. Later tests follow the active layer into chest contents and reward
 * lists, and check how groups are looked up, created and deleted.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data;

public sealed class ContentLayerTests
{
    /// <summary>
    /// Builds one group, 5, on stat 5, with layers numbered from 100 in argument order: thresholds
    /// 0, 100, 50 get the ids 100, 101, 102. The asset is registered before Reload, so that the
    /// reload finds it.
    /// </summary>
    private static LayerAsset Layers(params int[] thresholds)
    {
        var json = "{\"groups\":[{\"id\":5,\"statId\":5}],\"datas\":[" +
            string.Join(",", thresholds.Select((t, i) => "{\"id\":" + (100 + i) + ",\"groupId\":5,\"requireValue\":" + t + "}")) + "]}";
        var asset = EngineJson.Deserialize<LayerAsset>(json)!;
        Resources.Register("GameAssets/LayerAsset", asset);
        LayerAsset.Reload();
        return asset;
    }

    /// <summary>
    /// Answers the same value for every stat, then updates before asking, because the active layer
    /// does not change until an update runs.
    /// </summary>
    private static int? ActiveAt(int value)
    {
        PlayerStats.Read = _ => value;
        LayerHelper.UpdateActiveLayer(5);
        return LayerHelper.GetActiveLayer(5)?.id;
    }

    /// <summary>
    /// List order decides, not the highest threshold. With 0, 100, 50 and a value of 120 all three
    /// are reached, and the last, 102, wins although 101 asks for more. At 60 layer 101 is not
    /// reached and 102 still wins; at 10 only 100 is left. Equal thresholds go to the later layer,
    /// and reaching none gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 100, 50 }, 120, 102)]
    [InlineData(new[] { 0, 100, 50 }, 60, 102)]
    [InlineData(new[] { 0, 100, 50 }, 10, 100)]
    [InlineData(new[] { 10, 20 }, 5, null)]
    [InlineData(new[] { 10, 10 }, 10, 101)]
    public void TheLastReachedLayerInListOrderIsActive(int[] thresholds, int value, int? active)
    {
        using var host = new HeadlessHost();
        Layers(thresholds);
        Assert.Equal(active, ActiveAt(value));
    }

    [Fact]
    public void ALowerValueClearsTheActiveLayer()
    {
        using var host = new HeadlessHost();
        Layers(10);
        Assert.Equal(100, ActiveAt(10));
        // An update that reaches no layer clears the earlier result instead of keeping it.
        Assert.Null(ActiveAt(3));
        Assert.Null(LayerHelper.GetActiveLayer(6));
    }

    /// <summary>
    /// Chest 802 uses its layer's content only while its own switch and the asset's switch are both
    /// on; otherwise the caller gets the chest's own content object, not a copy. Chest 801 gets its
    /// own content even with a layer active.
    /// </summary>
    [Fact]
    public void AChestFollowsItsLayerOnlyWithBothSwitchesOn()
    {
        using var host = new HeadlessHost();
        var chests = ChestAsset.Ins!;
        var gold = chests.Find(802)!;
        var wood = chests.Find(801)!;
        PlayerStats.Read = id => id == 903 ? 12 : 0;
        LayerHelper.UpdateActiveLayer(903);
        Assert.Equal("Veteran", chests.GetActiveLayer()!.name);
        Assert.Equal(10f, chests.GetActualChestContent(gold).currencies[0].amount.min);
        Assert.Same(wood.content, chests.GetActualChestContent(wood));
        gold.layerEnabled = false;
        Assert.Same(gold.content, chests.GetActualChestContent(gold));
        // The chest's switch goes back on first, so that the asset's switch alone explains the
        // next result.
        gold.layerEnabled = true;
        chests.layerEnabled = false;
        Assert.Null(chests.GetActiveLayer());
        Assert.Same(gold.content, chests.GetActualChestContent(gold));
    }

    [Fact]
    public void TheAuthoredLayersAnswerTheirLookups()
    {
        using var host = new HeadlessHost();
        var asset = LayerAsset.Ins!;
        Assert.Equal(2, asset.Layers.Count);
        Assert.Equal("Beginner", asset.FindLayer(903, 1201)!.name);
        // The group exists but has no layer 1, and the lookup answers null instead of throwing.
        Assert.Null(asset.FindLayer(903, 1));
        Assert.Equal("Level", asset.FindGroup(903)!.StatDefinition!.name);
        Assert.Equal(903, asset.GetGroupId(asset.Layers[1]));
    }

    [Fact]
    public void GroupsAreMadeAndRemovedByStat()
    {
        using var host = new HeadlessHost();
        var asset = Layers(0);
        var stat = new StatDefinition("Trophies") { id = 77 };
        asset.CreateGroup(stat);
        // A new group takes the stat's id as its own, which is why the same 77 finds it and
        // deleting needs only the stat.
        Assert.Equal(77, asset.FindGroup(77)!.statId);
        asset.DeleteGroup(stat);
        Assert.Null(asset.FindGroup(77));
        // The message is compared too, which tells this deliberate exception from an accidental
        // null dereference.
        Assert.Equal("Stat is null", Assert.Throws<NullReferenceException>(() => asset.CreateGroup(null)).Message);
        Assert.Equal("Stat is null", Assert.Throws<NullReferenceException>(() => asset.DeleteGroup(null)).Message);
    }

    [Fact]
    public void PerLayerRewardListsAreFoundByLayer()
    {
        var bundle = new RewardDetail("b");
        var lists = new List<LayerRewardList> { new() { layerId = 1 }, new() { layerId = 2, rewards = { bundle } } };
        Assert.Same(bundle, LayerHelper.GetRewards(lists, 2)![0]);
        // A layer without a list of its own gives null, not an empty list, so callers have to
        // check before indexing.
        Assert.Null(LayerHelper.GetRewards(lists, 3));
    }

    [Fact]
    public void TheActiveLayerFollowsTheRootPlayerDataOnceLoaded()
    {
        using var game = new Quillo.Tests.Support.PlayerDataGame();
        // The property is read only for its effect: the player data must be loaded before a stat
        // is written. PlayerStats.Read is not replaced in this test, so the 12 goes in through
        // UserData.
        _ = UserData.Ins;
        UserData.SetStat(903, 12);
        LayerHelper.UpdateActiveLayer(903);
        Assert.Equal("Veteran", LayerHelper.GetActiveLayer(903)!.name);
    }
}
