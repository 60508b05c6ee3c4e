using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data;

public sealed class TestItemWidget : UIItemDetail
{
    public ItemDetail? shown;
    public override void SetItemDetail(ItemDetail detail) => shown = detail;
}

public sealed class ItemDefinitionTests
{
    private static RandomContentDetail Entry(int id, RandomContentType type, int weight) => new() { contentId = id, type = type, weight = weight };

    private static ItemAsset Table(params RandomDetail[] tables)
    {
        var asset = new ItemAsset();
        asset.itemRandoms.AddRange(tables);
        Resources.Register("GameAssets/ItemAsset", asset);
        ItemAsset.Reload();
        return asset;
    }

    [Fact]
    public void TheAuthoredAssetLoadsWithItsItemsByDefinition()
    {
        using var host = new HeadlessHost();
        var asset = ItemAsset.Ins!;
        var booster = asset.FindDefinition("Booster")!;
        Assert.Equal(new[] { "Small Booster", "Big Booster" }, asset.FindByDefinition(booster).Select(i => i.name));
        Assert.Equal(3, asset.Find(3002)!.Stat(2001)!.value.AsInt());
        Assert.Same(booster, asset.Find(3001)!.Definition);
        Assert.Equal("Fire Egg", asset.FindByDefinition("Egg", i => i.active).Single().name);
        Assert.Equal("Booster Pack", asset.FindRandomDetail(4001)!.displayName);
        Assert.Null(asset.Find(9));
        Assert.Empty(asset.FindByDefinition(12345));
    }

    [Fact]
    public void InitDropsItemsWhoseDefinitionIsMissing()
    {
        using var host = new HeadlessHost();
        var d = new ItemDefinition("Gem");
        var asset = new ItemAsset { definitions = { d } };
        var kept = new ItemDetail(d);
        var orphan = new ItemDetail(d) { definitionId = 42 };
        asset.items.AddRange(new[] { kept, orphan });
        Resources.Register("GameAssets/ItemAsset", asset);
        ItemAsset.Reload();
        Assert.Equal(new[] { kept }, asset.items);
        Assert.Equal(new[] { kept }, asset.FindByDefinition(d));
        asset.RemoveItemByDefinition(d);
        Assert.Empty(asset.items);
        Assert.Equal(new[] { kept }, asset.FindByDefinition(d));
        asset.Init();
        Assert.Empty(asset.FindByDefinition(d));
    }

    [Fact]
    public void ANewItemTakesItsDefinitionsStartValuesAndProperties()
    {
        using var host = new HeadlessHost();
        var d = new ItemDefinition("Card") { init = 2, capacity = 10 };
        d.stats.Add(new StatDefinition("Level") { initValue = 1, distinct = true });
        d.refs.Add(new ReferenceDefinition("Evolves") { itemDefinitionId = 5 });
        d.attributes.Add(new AttributeDefinition("Title", AttributeType.String) { initValue = "none" });
        var item = new ItemDetail(d);
        Assert.Equal((2, 10, true, -1), (item.initAmount, item.capacity, item.active, item.unlockContentId));
        Assert.Equal(d.id, item.definitionId);
        Assert.Equal(1, item.Stat(d.stats[0])!.value.AsInt());
        Assert.True(item.Stat(d.stats[0])!.distinct);
        Assert.Equal(-1, item.Reference(d.refs[0])!.referenceId);
        Assert.Equal("none", item.Attr(d.attributes[0])!.value.text);
        item.RemoveStat(d.stats[0]);
        Assert.Null(item.Stat(d.stats[0]));
    }

    [Fact]
    public void AnItemOwnsOneWidgetUnderTheSharedContainer()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("UI/ItemWidget", () =>
        {
            var go = new GameObject("ItemWidget");
            go.AddComponent<TestItemWidget>();
            return go;
        });
        var d = new ItemDefinition("Card") { uiTemplate = Resources.LoadTemplate("UI/ItemWidget")!.GetComponent<TestItemWidget>() };
        var asset = new ItemAsset { definitions = { d } };
        var item = new ItemDetail(d);
        asset.items.Add(item);
        Resources.Register("GameAssets/ItemAsset", asset);
        ItemAsset.Reload();

        var first = item.UITemplate!;
        Assert.Same(first, item.UITemplate);
        Assert.Equal("Card", first.name);
        Assert.Same(item, first.GetComponent<TestItemWidget>()!.shown);
        var other = new ItemDetail(d) { name = "Other" };
        Assert.Same(first.transform.parent, other.UITemplate!.transform.parent);
        Assert.Null(new ItemDetail(new ItemDefinition("Plain")).UITemplate);
    }

    [Fact]
    public void AnUnownedItemIsNeverDrawn()
    {
        using var host = new HeadlessHost();
        var table = new RandomDetail("t") { randoms = { Entry(1, RandomContentType.Item, 50), Entry(2, RandomContentType.Item, 100) } };
        Table(table);
        ItemAsset.IsOwnedAndUnlocked = id => id == 1;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, table.DoRandom()!.contentId));
    }

    [Fact]
    public void NothingEligibleGivesNone()
    {
        using var host = new HeadlessHost();
        var table = new RandomDetail("t") { randoms = { Entry(1, RandomContentType.Item, 50) } };
        Table(table);
        Assert.Null(table.DoRandom());
        Assert.Null(new RandomDetail("empty").DoRandom());
    }

    [Fact]
    public void ASubTableIsDrawnFrom()
    {
        using var host = new HeadlessHost();
        var sub = new RandomDetail("sub") { randoms = { Entry(7, RandomContentType.Item, 1) } };
        var table = new RandomDetail("t") { randoms = { Entry(sub.id, RandomContentType.SubRandom, 10), Entry(3, RandomContentType.Item, 10) } };
        Table(table, sub);
        ItemAsset.IsOwnedAndUnlocked = id => id == 7;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(7, table.DoRandom()!.contentId));
    }

    [Fact]
    public void ZeroWeightsGiveTheFirstEligibleEntryAfterSorting()
    {
        using var host = new HeadlessHost();
        var sub = new RandomDetail("sub") { randoms = { Entry(8, RandomContentType.Item, 0) } };
        var table = new RandomDetail("t") { randoms = { Entry(5, RandomContentType.Item, 0), Entry(sub.id, RandomContentType.SubRandom, 0) } };
        Table(table, sub);
        ItemAsset.IsOwnedAndUnlocked = id => id == 8;
        Assert.Equal(8, table.DoRandom()!.contentId);
    }

    [Fact]
    public void WeightsShareTheDraw()
    {
        using var host = new HeadlessHost();
        var table = ItemAsset.Ins!.FindRandomDetail(4001)!;
        ItemAsset.IsOwnedAndUnlocked = _ => true;
        var counts = Enumerable.Range(0, 2000).Select(_ => table.DoRandom()!.contentId).GroupBy(i => i).ToDictionary(g => g.Key, g => g.Count());
        Assert.InRange(counts[3001], 1450, 1750);
        Assert.InRange(counts[3002], 250, 550);
    }

    [Fact]
    public void AMissingSubTableIsAnAuthoringFault()
    {
        using var host = new HeadlessHost();
        var table = new RandomDetail("t") { randoms = { Entry(999, RandomContentType.SubRandom, 1) } };
        Table(table);
        Assert.Throws<NullReferenceException>(() => table.DoRandom());
    }

    [Fact]
    public void FiltersAreKeyedAfterLoadingAndALaterOneWins()
    {
        var json = "{\"statFilters\":[{\"name\":\"Power\"},{\"name\":\"Power\",\"type\":1}],\"enumFilters\":[{\"id\":4}]}";
        var filter = EngineJson.Deserialize<ItemFilter>(json)!;
        Assert.Same(filter.statFilters[1], filter.GetStatFilter("Power"));
        Assert.True(filter.TryGetEnumFilter(4, out _));
        Assert.Throws<KeyNotFoundException>(() => filter.GetStatFilter("Speed"));
        filter.RemoveEnumFilter(4);
        Assert.Empty(filter.EnumFilters);
        Assert.Throws<KeyNotFoundException>(() => filter.GetEnumFilter(4));
    }

    [Fact]
    public void TwoAssetLoadsBeforeTheFirstEndsShareOneLoad()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        Resources.RegisterTemplate("Fx/Spark", () => new GameObject("Spark"));
        var detail = new AssetReferenceDetail { type = AssetType.Template, assetReference = new AssetReference("Fx/Spark") };
        var a = detail.LoadAssetAsync();
        var b = detail.LoadAssetAsync();
        host.Await(Task.WhenAll(a, b));
        Assert.Equal(1, Addressables.LoadCount);
        Assert.NotNull(detail.AssetAs<GameObject>());
        Assert.NotNull(PoolSystem.RequireObject("Fx/Spark"));
        Assert.True(detail.LoadAssetAsync().IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(7101, new[] { 3003 })]
    [InlineData(7102, new int[0])]
    public void TheItemsOfAnUnlockConditionAreThoseWhoseUnlockContentNamesIt(int conditionId, int[] expected)
    {
        using var host = new HeadlessHost();
        var condition = UnlockContentAsset.Ins!.FindCondition(conditionId);
        Assert.NotNull(condition);
        Assert.Equal(expected, ItemAsset.Ins!.FindByUnlockCondition(condition).Select(i => i.id));
        Assert.Empty(ItemAsset.Ins!.FindByUnlockCondition(null));
    }
}
