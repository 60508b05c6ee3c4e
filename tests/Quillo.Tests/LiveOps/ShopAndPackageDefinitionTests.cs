/*
 * Checks the authored shops, slots, purchase packages and triggers, and the defaults of newly
 * constructed ones. Each test starts its own HeadlessHost, then reaches the content through
 * ShopAsset.Ins or IAPPackageAsset.Ins and compares it with literal ids, so a change to the
 * authored content has to be matched here. Lookups are tried by id, by name, by group and through
 * linked objects. One test adds and removes shops in the asset, while another expects the
 * untouched counts, so edits must not carry over from one host to the next.
 */
using korvo;
using Quillo.Engine;
using Quillo.Platform.Purchasing;

namespace Quillo.Tests.LiveOps;

public sealed class ShopAndPackageDefinitionTests
{
    [Fact]
    public void TheAuthoredShopAnswersItsLookups()
    {
        using var host = new HeadlessHost();
        var asset = ShopAsset.Ins!;
        var definition = asset.FindShopDefinition(1301)!;
        // The id and the name must lead to the same instance, not just to equal data; an unknown
        // name or id gives null instead of throwing.
        Assert.Same(definition, asset.FindShopDefinition("Coin Shop"));
        Assert.Null(asset.FindShopDefinition("Gem Shop"));
        Assert.Null(asset.FindShopDefinition(5));
        var shop = asset.FindShop(definition)!;
        // Definition and shop have separate ids: definition 1301 leads to shop 1311, and the shop
        // leads back to the same definition object.
        Assert.Same(shop, asset.FindShop(1311));
        Assert.Same(definition, shop.Definition);
        Assert.Equal(ShopItemType.All, shop.ItemType);
        Assert.Equal("Coin Shop", shop.ToString());
        Assert.Equal((true, 3, 60), (shop.refreshConfig.enabled, shop.refreshConfig.maxSlot, shop.refreshConfig.period));
        Assert.Equal(7, asset.FindByGroup(1311).Count);
        // With groups 1311 and 1312 adding up to the whole item list, an item authored under a
        // third shop would break this sum.
        Assert.Equal(asset.Items.Count, asset.FindByGroup(1311).Count + asset.FindByGroup(1312).Count);
        var chest = asset.FindItem(1323)!;
        // The group id of a slot is the id of the shop that holds it, which is why 1311 serves
        // both FindShop and FindByGroup.
        Assert.Equal((ShopItemKind.One, ShopItemType.Chest, 1311), (chest.kind, chest.type, asset.GetGroupId(chest)));
        Assert.Equal("Coin - 300", chest.price.ToString());
        Assert.Null(asset.FindShop(new ShopDefinition("Other")));
    }

    [Fact]
    public void ANewShopTakesItsDefinitionsName()
    {
        using var host = new HeadlessHost();
        var definition = new ShopDefinition(ShopItemType.Chest, "Chest Shop");
        // The definition is not added to the asset here, so the name and definition id must come
        // straight from the constructor argument and not from a lookup.
        var shop = new ShopDetail(definition);
        Assert.Equal("Chest Shop", shop.displayName);
        Assert.Equal(definition.id, shop.definitionId);
        Assert.Equal((6, 1, false), (shop.refreshConfig.maxSlot, shop.refreshConfig.period, shop.refreshConfig.enabled));
        Assert.True(shop.activeOnLoad);
        var slot = new ShopItemDetail("Slot");
        Assert.Equal((-1, 1, -1, -1), (slot.contentId, slot.contentValue, slot.quantity, slot.slot));
        Assert.Equal((ShopItemKind.Many, ShopItemType.All), (slot.kind, slot.type));
        Assert.Equal((-1, 10L), (slot.price.currencyId, slot.price.value));
    }

    [Fact]
    public void AddingAndRemovingShopsKeepsDefinitionsSlotsAndGroupsTogether()
    {
        using var host = new HeadlessHost();
        var asset = ShopAsset.Ins!;
        var definition = new ShopDefinition(ShopItemType.Item, "Item Shop");
        // The definition goes into the asset before the shop's Definition is read, because that
        // property finds only registered definitions; without this step it would be null and
        // ItemType would be All.
        asset.shopDefinitions.Add(definition);
        var shop = new ShopDetail(definition);
        asset.AddShop(shop);
        // Setting shopId is what ties the slot to the shop, and it is the link by which the
        // removal below takes the slot along.
        var slot = new ShopItemDetail("Potion") { shopId = shop.id };
        asset.AddItem(slot);
        Assert.Same(slot, asset.FindItem(slot.id));
        Assert.Same(shop, asset.FindShop(definition));
        Assert.Same(definition, shop.Definition);
        Assert.Equal(ShopItemType.Item, shop.ItemType);

        // Removing by definition cascades: the shop, its slot and the definition itself must all
        // be gone afterwards.
        asset.RemoveShop(definition);
        Assert.Null(asset.FindShop(shop.id));
        Assert.Null(asset.FindItem(slot.id));
        Assert.Null(asset.FindShopDefinition(definition.id));

        var coinShop = asset.FindShop(1311)!;
        // Removing one slot leaves its shop in place, so group 1311 goes from seven items to six.
        asset.RemoveItem(asset.FindItem(1327)!);
        Assert.Null(asset.FindItem(1327));
        Assert.Equal(6, asset.FindByGroup(1311).Count);
        // This time the shop itself is passed instead of its definition, and the result must be
        // the same cascade: slots of 1311 and definition 1301 disappear, while shop 1312 keeps its
        // items and definition 1302.
        asset.RemoveShop(coinShop);
        // the market is left with its own items and definition
        Assert.Equal(new[] { 1312 }, asset.Shops.Select(s => s.id));
        Assert.All(asset.Items, i => Assert.Equal(1312, i.shopId));
        Assert.Equal(new[] { 1302 }, asset.shopDefinitions.Select(d => d.id));
    }

    [Fact]
    public void AShopWhoseDefinitionIsGoneSellsNothingInParticular()
    {
        using var host = new HeadlessHost();
        // The definition is never registered, so the shop holds only an id that leads nowhere.
        // ItemType then falls back to All, although the definition was made with Currency.
        var shop = new ShopDetail(new ShopDefinition(ShopItemType.Currency, "Lost"));
        Assert.Null(shop.Definition);
        Assert.Equal(ShopItemType.All, shop.ItemType);
        Assert.Equal("", shop.ToString());
    }

    [Theory]
    [InlineData("com.quillo.coins.small", 2411)]
    [InlineData("com.quillo.lucky", 2413)]
    [InlineData("com.quillo.lucky.promo", 2413)]
    [InlineData("com.quillo.none", null)]
    public void APackageIsFoundByEitherOfItsProducts(string productId, int? packageId)
    {
        using var host = new HeadlessHost();
        // The null-conditional turns a missing package into a null id, so the row with an unknown
        // product can share this assertion. Package 2413 has two rows because both of its product
        // ids must lead to it.
        Assert.Equal(packageId, IAPPackageAsset.Ins!.Find(productId)?.id);
    }

    [Fact]
    public void TheAuthoredPackagesAnswerTheirLookups()
    {
        using var host = new HeadlessHost();
        var asset = IAPPackageAsset.Ins!;
        var group = asset.FindGroup(2401)!;
        Assert.True(group.x2FirstBuy);
        Assert.False(group.refreshConfig.enabled);
        var daily = asset.FindGroup(2403)!;
        Assert.True(daily.x2FirstBuy && daily.sync);
        Assert.Equal((true, LimitType.ByAmount, 3, PeriodType.Day, 1),
            (daily.refreshConfig.enabled, daily.refreshConfig.limit.type, daily.refreshConfig.limit.value, daily.refreshConfig.period.type, daily.refreshConfig.period.duration));
        // These comparisons are by sequence, so the order of packages within a group is checked as
        // well as their membership.
        Assert.Equal(new[] { 2411, 2412, 2413, 2414 }, asset.FindByGroup(2401).Select(p => p.id));
        Assert.Equal(new[] { 2415, 2416 }, asset.FindByGroup(2402).Select(p => p.id));
        Assert.Equal(new[] { 2417, 2418, 2419, 2420 }, asset.FindByGroup(2403).Select(p => p.id));
        Assert.Equal(new[] { 2417 }, asset.FindByGroup(2403).Where(p => p.free && p.showAlways).Select(p => p.id));
        Assert.Equal(new[] { 2422 }, asset.FindByGroup(2404).Select(p => p.id));
        Assert.False(asset.FindGroup(2404)!.x2FirstBuy);
        // Joining the four groups in order must reproduce the full package list, so a package in
        // another group, in two groups or out of group order fails here.
        Assert.Equal(asset.Packages.Select(p => p.id), asset.FindByGroup(2401).Concat(asset.FindByGroup(2402)).Concat(asset.FindByGroup(2403))
            .Concat(asset.FindByGroup(2404)).Select(p => p.id));
        var vip = asset.Find(2412)!;
        Assert.Equal("Vip - com.quillo.vip", vip.ToString());
        Assert.Equal((ProductType.NonConsumable, 1), (vip.type, vip.quantity));
        var stat = Assert.Single(vip.rewards[0].stats);
        Assert.Equal((UserProperty.kVip, 1, ApplyType.Override), (stat.contentId, stat.value, stat.applyType));
        // The reward names its target only by content id; resolving it through UserPropertyAsset
        // shows that the id leads to an existing property.
        Assert.Equal("Vip", UserPropertyAsset.Ins!.FindStat(stat.contentId)!.name);
        Assert.Equal(2401, asset.GetGroupId(vip));
        Assert.Equal(2, asset.Find(2414)!.rewards.Count);
    }

    [Fact]
    public void TheAuthoredTriggerCountsChestOpeningsAtTheShop()
    {
        using var host = new HeadlessHost();
        var trigger = Assert.Single(IAPPackageAsset.Ins!.triggers);
        Assert.Equal((602, 3, 1), (trigger.locationId, trigger.frequences, trigger.sessionEvent));
        Assert.Equal(234417996, Assert.Single(trigger.actions));
        Assert.Equal(2411, (int)trigger.nonTargetedPackageIds[0]);
        Assert.Equal(2412, (int)trigger.targetedContents[0].contents[0]);
        var condition = Assert.Single(trigger.conditions);
        Assert.Equal((Scope.UserStat, CompareFunc.GreaterOrEqual), (condition.scope, condition.compareType));
        // For whole numbers these two calls pin the threshold: with GreaterOrEqual, 2 passing and
        // 1 failing leaves only 2.
        Assert.True(condition.Compare(2));
        Assert.False(condition.Compare(1));
    }

    [Fact]
    public void NewPackagesTriggersAndConditionsHaveTheirDefaults()
    {
        using var host = new HeadlessHost();
        var package = new IAPPackage("Pack", 7);
        Assert.Equal((7, -1, 300), (package.groupId, package.quantity, package.promotionDuration));
        Assert.True(package.activeOnLoad);
        // A new package already holds one reward, so its reward list is not empty even before
        // anything is authored.
        Assert.Equal("", Assert.Single(package.rewards).name);
        Assert.Equal(ProductType.Consumable, package.type);
        var trigger = new IAPTrigger("T");
        Assert.Equal((-1, 1, 1, TriggerType.AllConditionsMatched), (trigger.locationId, trigger.frequences, trigger.sessionEvent, trigger.triggerType));
        var condition = new IAPTriggerCondition();
        Assert.Equal((-1, CompareFunc.Equal, Scope.UserStat), (condition.contentId, condition.compareType, condition.scope));
        Assert.False(new IAPPackageGroup("G").refreshConfig.enabled);
    }

    [Fact]
    public void TemplatesResolveFromTheirResourceKeyToTheirWidget()
    {
        using var host = new HeadlessHost();
        // Both templates are registered before any JSON is read, so that the keys below have
        // something to resolve to. Each row carries a different widget, which the mismatch case
        // further down needs.
        Resources.RegisterTemplate("Templates/ShopRow", () =>
        {
            var row = new GameObject("ShopRow");
            row.AddComponent<UIShopItem>();
            return row;
        });
        Resources.RegisterTemplate("Templates/PackageRow", () =>
        {
            var row = new GameObject("PackageRow");
            row.AddComponent<UIIAPPackage>();
            return row;
        });
        var slot = EngineJson.Deserialize<ShopItemDetail>("""{ "id": 1, "template": "Templates/ShopRow" }""")!;
        Assert.Equal("ShopRow", slot.template!.gameObject.name);
        // A key with no registered template gives null and does not make the deserialization fail.
        Assert.Null(EngineJson.Deserialize<ShopDetail>("""{ "id": 2, "template": "Templates/Missing" }""")!.template);
        // The key exists, but its object carries UIShopItem and not UIIAPPackage, so the package
        // gets no template.
        Assert.Null(EngineJson.Deserialize<IAPPackage>("""{ "id": 3, "customTemplate": "Templates/ShopRow" }""")!.customTemplate);
        var package = EngineJson.Deserialize<IAPPackage>("""{ "id": 4, "customTemplate": "Templates/PackageRow" }""")!;
        Assert.Equal("PackageRow", package.customTemplate!.gameObject.name);
    }
}
