/*
 * Checks how quests, shops and package groups pick up overrides from player layers, and how layer
 * entries are built from ordinary content. The lookup tests open a HeadlessHost, install the JSON
 * layers through UseLayers and then switch layering on for the asset under test, since an asset
 * whose switch is off answers null. A layer is found either as the active one, chosen by stat 903,
 * or by id within the asset's layer group. The remaining tests construct entries directly and
 * compare copied values, object identity and ids.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.LiveOps;

public sealed class LiveOpsLayerTests
{
    // Layer 2 defers its package group 2401 to layer 3; layer 4 defers to a layer that does not exist.
    private const string LayersJson = """
        { "groups": [ { "id": 903, "statId": 903 } ],
          "datas": [
            { "id": 1, "name": "Low", "groupId": 903, "requireValue": 0,
              "questGroups": [ { "groupId": 1501, "quests": [ { "questId": 1511 } ] } ],
              "shops": [ { "shopId": 1311, "shopItems": [ { "id": 1321, "shopId": 1311, "contentValue": 3 } ] } ],
              "iapPackageGroups": [ { "groupId": 2401, "packages": [ { "iapPackageId": 2411 } ] } ] },
            { "id": 2, "name": "Mid", "groupId": 903, "requireValue": 5,
              "iapPackageGroups": [ { "groupId": 2401, "iapLinkedLayer": 3 } ] },
            { "id": 3, "name": "High", "groupId": 903, "requireValue": 50,
              "iapPackageGroups": [ { "groupId": 2401, "iapLinkedLayer": 1, "packages": [ { "iapPackageId": 2413 } ] } ] },
            { "id": 4, "name": "Broken", "groupId": 903, "requireValue": 90,
              "iapPackageGroups": [ { "groupId": 2401, "iapLinkedLayer": 99 } ] } ] }
        """;

    /// <summary>
    /// The order matters: the asset is registered before the reload that reads it, and the stat
    /// reader is installed before the active layer is computed from it. Level 2 selects Low, which
    /// starts at 0, and level 10 selects Mid, which starts at 5, since High needs 50.
    /// </summary>
    private static void UseLayers(int level)
    {
        Resources.Register("GameAssets/LayerAsset", EngineJson.Deserialize<LayerAsset>(LayersJson)!);
        LayerAsset.Reload();
        PlayerStats.Read = id => id == 903 ? level : 0;
        LayerHelper.UpdateActiveLayer(903);
    }

    [Fact]
    public void FeaturesWithLayersOffNeverSeeALayer()
    {
        using var host = new HeadlessHost();
        // Level 10 makes a layer active, so the nulls below come from the assets' own switches and
        // not from a lack of layers.
        UseLayers(10);
        var quests = QuestAsset.Ins!;
        var shops = ShopAsset.Ins!;
        var packages = IAPPackageAsset.Ins!;
        var online = OnlineRewardAsset.Ins!;
        Assert.Null(quests.GetActiveLayer());
        Assert.Null(quests.GetLayerById(1));
        Assert.Null(quests.GetQuestGroupLayer(1, 1501));
        Assert.Null(shops.GetActiveLayer());
        Assert.Null(shops.GetLayerById(1));
        Assert.Null(packages.GetActiveLayer());
        Assert.Null(packages.GetIAPGroupLayer(1, 2401));
        Assert.Null(online.GetActiveLayer());
        Assert.Null(online.GetLayerById(1));
    }

    [Fact]
    public void LayersOnWithoutAGroupFindNoLayerById()
    {
        using var host = new HeadlessHost();
        UseLayers(10);
        var quests = QuestAsset.Ins!;
        // Layering is on but no layer group has been set, so even the existing id 1 cannot be
        // resolved.
        quests.layerEnabled = true;
        Assert.Null(quests.GetLayerById(1));
        Assert.Null(quests.GetActiveLayer());
    }

    [Fact]
    public void QuestAndShopLayersFollowTheActiveLayer()
    {
        using var host = new HeadlessHost();
        UseLayers(2);
        var quests = QuestAsset.Ins!;
        quests.layerEnabled = true;
        quests.layerGroupId = 903;
        Assert.Equal("Low", quests.GetActiveLayer()!.name);
        Assert.Equal(1511, quests.GetQuestGroupLayer(1, 1501)!.quests[0].questId);
        // Three different misses answer null: a group the layer does not list, a layer without
        // quest groups, and an unknown layer id.
        Assert.Null(quests.GetQuestGroupLayer(1, 9));
        Assert.Null(quests.GetQuestGroupLayer(2, 1501));
        Assert.Null(quests.GetQuestGroupLayer(77, 1501));

        var shops = ShopAsset.Ins!;
        shops.layerEnabled = true;
        shops.layerGroupId = 903;
        var shop = shops.FindShop(1311)!;
        var layer = shops.GetActiveLayer();
        // A shop has a switch of its own besides the asset's, and both must be on before its layer
        // entry is handed out.
        Assert.Null(shops.GetShopLayer(layer, shop));
        shop.layerEnabled = true;
        Assert.Equal(3, shops.GetShopLayer(layer, shop)!.shopItems[0].contentValue);
        Assert.Null(shops.GetShopLayer(null, shop));
        Assert.Null(shops.GetShopLayer(shops.GetLayerById(2), shop));
    }

    /// <summary>
    /// Layer 2 links to 3 and gets 2413; following 3's own link as well would give 2411. Layer 3
    /// links to 1, so it answers 2411 although it lists 2413 itself. A link to the missing layer 99
    /// and the unknown layer 77 both end in null. Stopping after one step also keeps links that
    /// form a circle from looping.
    /// </summary>
    [Theory]
    [InlineData(1, 2411)]
    [InlineData(2, 2413)]
    [InlineData(3, 2411)]
    [InlineData(4, null)]
    [InlineData(77, null)]
    public void APackageGroupLayerFollowsItsLinkOneStep(int layerId, int? firstPackage)
    {
        using var host = new HeadlessHost();
        // The level has no bearing on these rows, because the entry is looked up by layer id
        // rather than through the active layer.
        UseLayers(0);
        var packages = IAPPackageAsset.Ins!;
        packages.layerEnabled = true;
        packages.layerGroupId = 903;
        var entry = packages.GetIAPGroupLayer(layerId, 2401);
        Assert.Equal(firstPackage, entry?.packages.FirstOrDefault()?.iapPackageId);
        Assert.Null(packages.GetIAPGroupLayer(1, 2402));
    }

    [Fact]
    public void APackageLayerFindsItsPackage()
    {
        using var host = new HeadlessHost();
        var entry = new IAPPackageLayer { iapPackageId = 2412 };
        Assert.Equal("Vip", entry.IAPPackage!.name);
        Assert.Null(new IAPPackageLayer { iapPackageId = 5 }.IAPPackage);
    }

    [Fact]
    public void AShopLayerMadeFromAShopCopiesItsSlotsWithTheirIds()
    {
        using var host = new HeadlessHost();
        var shops = ShopAsset.Ins!;
        var shop = shops.FindShop(1311)!;
        var slots = shops.FindByGroup(shop.id);
        var layer = new ShopLayer(shop, slots);
        Assert.Equal((shop.name, shop.id), (layer.name, layer.shopId));
        // The slots keep their ids although they are new objects, so an override can still be
        // matched to the slot it replaces.
        Assert.Equal(slots.Select(s => s.id), layer.shopItems.Select(s => s.id));
        Assert.NotSame(slots[0], layer.shopItems[0]);
        Assert.Equal(slots[0].price.value, layer.shopItems[0].price.value);
    }

    /// <summary>
    /// Minimum and maximum are the same number, so the amount is fixed and shows later which bundle
    /// a copy came from.
    /// </summary>
    private static RewardDetail Bundle(string name, int coins)
    {
        var bundle = new RewardDetail(name);
        bundle.currencies.Add(new CurrencyReward { contentId = 102, amount = { min = coins, max = coins } });
        return bundle;
    }

    [Fact]
    public void LayerEntriesMadeFromTheirContentCopyItsRewards()
    {
        using var host = new HeadlessHost();
        var group = new QuestGroupDetail("Daily") { id = 61 };
        var quests = new[] { new QuestDetail("Win", 61) { id = 611, reward = Bundle("w", 5) }, new QuestDetail("Play", 61) { id = 612, reward = Bundle("p", 2) } };
        var questLayer = new QuestGroupLayer(group, quests);
        Assert.Equal(("Daily", 61), (questLayer.name, questLayer.groupId));
        // The amounts 5 and 2 show that each quest received its own reward and that the order of
        // the quests was kept.
        Assert.Equal(new[] { ("Win", 611, 5f), ("Play", 612, 2f) },
            questLayer.quests.Select(q => (q.name, q.questId, q.reward!.currencies[0].amount.min)));
        Assert.NotSame(quests[0].reward, questLayer.quests[0].reward);
        // Quest bundles get new ids when they are copied into a layer, so they cannot be found
        // there by the id of the source bundle.
        Assert.NotEqual(quests[0].reward.id, questLayer.quests[0].reward!.id);

        var packageGroup = new IAPPackageGroup("Offers") { id = 24 };
        var package = new IAPPackage("Starter", 24) { id = 241, rewards = { Bundle("a", 10), Bundle("b", 20) } };
        var packageLayer = new IAPPackageGroupLayer(packageGroup, new[] { package });
        // A new entry carries -1 as its link, an id no layer has in these tests, and so uses its
        // own packages.
        Assert.Equal(("Offers", 24, -1), (packageLayer.name, packageLayer.groupId, packageLayer.iapLinkedLayer));
        var entry = Assert.Single(packageLayer.packages);
        Assert.Equal(("Starter", 241), (entry.name, entry.iapPackageId));
        // An unnamed bundle stands ahead of the two added above, which puts a and b at indexes 1
        // and 2.
        Assert.Equal(new[] { "", "a", "b" }, entry.rewards.Select(r => r!.name));
        Assert.NotSame(package.rewards[1], entry.rewards[1]);

        var level = new BattlePassLevel(4) { reward = Bundle("r", 1), premiumReward = Bundle("p", 3) };
        var levelLayer = new BattlePassLevelLayer(level);
        Assert.Equal((4, 1f, 3f), (levelLayer.level, levelLayer.reward!.currencies[0].amount.min, levelLayer.premiumReward!.currencies[0].amount.min));
        Assert.NotSame(level.reward, levelLayer.reward);
        // A level without a premium reward must give an entry without one, not an empty bundle.
        Assert.Null(new BattlePassLevelLayer(new BattlePassLevel(5) { premiumReward = null }).premiumReward);
    }

    [Fact]
    public void AnOnlineRewardLayerKeepsTheBundleIdsItsRecordsFindThemBy()
    {
        using var host = new HeadlessHost();
        var step = new OnlineRewardDetail("Ten minutes") { id = 81, rewards = { Bundle("x", 4), Bundle("y", 6) } };
        var layer = new OnlineRewardLayer(step);
        Assert.Equal(81, layer.onlineRewardId);
        // Here the copies keep their ids, unlike quest bundles. FindReward searches the layer by
        // step id and bundle id, so new ids would make the last lookup in this test come back
        // null.
        Assert.Equal(step.rewards.Select(r => r.id), layer.rewards.Select(r => r!.id));
        Assert.NotSame(step.rewards[0], layer.rewards[0]);
        var detail = new LayerDetail { onlineRewards = { layer } };
        Assert.Same(layer.rewards[1], OnlineRewardAsset.Ins!.FindReward(detail, 81, step.rewards[1].id));
    }
}
