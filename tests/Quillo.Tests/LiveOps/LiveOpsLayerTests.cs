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
        Assert.Null(quests.GetQuestGroupLayer(1, 9));
        Assert.Null(quests.GetQuestGroupLayer(2, 1501));
        Assert.Null(quests.GetQuestGroupLayer(77, 1501));

        var shops = ShopAsset.Ins!;
        shops.layerEnabled = true;
        shops.layerGroupId = 903;
        var shop = shops.FindShop(1311)!;
        var layer = shops.GetActiveLayer();
        Assert.Null(shops.GetShopLayer(layer, shop));
        shop.layerEnabled = true;
        Assert.Equal(3, shops.GetShopLayer(layer, shop)!.shopItems[0].contentValue);
        Assert.Null(shops.GetShopLayer(null, shop));
        Assert.Null(shops.GetShopLayer(shops.GetLayerById(2), shop));
    }

    [Theory]
    [InlineData(1, 2411)]
    [InlineData(2, 2413)]
    [InlineData(3, 2411)]
    [InlineData(4, null)]
    [InlineData(77, null)]
    public void APackageGroupLayerFollowsItsLinkOneStep(int layerId, int? firstPackage)
    {
        using var host = new HeadlessHost();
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
        Assert.Equal(slots.Select(s => s.id), layer.shopItems.Select(s => s.id));
        Assert.NotSame(slots[0], layer.shopItems[0]);
        Assert.Equal(slots[0].price.value, layer.shopItems[0].price.value);
    }
}
