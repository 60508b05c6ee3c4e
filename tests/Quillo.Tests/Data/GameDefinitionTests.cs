/*
 * Covers the authored game data: the currencies, actions, enums, chests, navigation and user
 * properties, with their lookups. An asset that arrives with empty lists is seeded with built-in
 * entries when it loads, and authored entries are left alone. The tests either use the assets the
 * HeadlessHost provides or put their own in place through Seeded. Several of them fix what a
 * lookup remembers, since a found enum, and a stat that was not found, are both kept after the
 * data changes.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data;

public sealed class GameDefinitionTests
{
    /// <summary>
    /// Swaps in the given asset and returns it through Ins after a reload, because seeding happens
    /// on loading and not in the constructor.
    /// </summary>
    private static GameDefinitionAsset Seeded(GameDefinitionAsset asset)
    {
        Resources.Register("GameAssets/GameDefinitionAsset", asset);
        GameDefinitionAsset.Reload();
        return GameDefinitionAsset.Ins!;
    }

    [Fact]
    public void AnEmptyAssetIsSeededWithTheBuiltInCurrenciesAndActions()
    {
        using var host = new HeadlessHost();
        var asset = Seeded(new GameDefinitionAsset());
        Assert.Equal(new[] { ("Cash", CurrencyType.Hard), ("Coin", CurrencyType.Soft) }, asset.currencies.Select(c => (c.name, c.type)));
        // These ids are fixed numbers that requirements and performed actions are matched by, so
        // changing one would break saved data that refers to it.
        Assert.Equal(new[] { 2004625552, 1980997796, 234417996, 245162442, 552188841 }, asset.actions.Select(a => a.id));
        Assert.Equal(new[] { "Login Day", "Use Currency", "Open Chest", "Complete Quest In Group", "Complete Tutorial" }, asset.actions.Select(a => a.name));
        Assert.NotEqual(asset.currencies[0].id, asset.currencies[1].id);
        // Built-in actions are locked against deletion, while a definition made by hand starts out
        // deletable.
        Assert.All(asset.actions, a => Assert.False(a.deletable));
        Assert.Equal(ActionParamType.QuestGroup, asset.FindAction(ActionDefinition.kCompleteQuestInGroup)!.paramTypes[0]);
        Assert.Equal(ActionParamType.None, asset.FindAction(ActionDefinition.kUseCurrency)!.paramTypes[1]);
    }

    /// <summary>
    /// Two games with different random seeds must agree on the id of Cash, because stored balances
    /// and exchanges refer to currencies by id. A randomly drawn id would differ between the two
    /// hosts.
    /// </summary>
    [Fact]
    public void SeededIdsAreTheSameInEveryGame()
    {
        int cash;
        using (var host = new HeadlessHost(new HostOptions { Seed = 1 })) cash = Seeded(new GameDefinitionAsset()).FindCurrencyByName("Cash")!.id;
        using (var host = new HeadlessHost(new HostOptions { Seed = 2 })) Assert.Equal(cash, Seeded(new GameDefinitionAsset()).FindCurrencyByName("Cash")!.id);
    }

    /// <summary>
    /// Each list is judged on its own: the authored Gem keeps Cash and Coin out, while the empty
    /// action list still gets its five entries.
    /// </summary>
    [Fact]
    public void AuthoredCurrenciesStayAndOnlyTheMissingListIsSeeded()
    {
        using var host = new HeadlessHost();
        var asset = Seeded(new GameDefinitionAsset { currencies = { new CurrencyDefinition("Gem") { id = 5 } } });
        Assert.Equal(new[] { "Gem" }, asset.currencies.Select(c => c.name));
        Assert.Equal(5, asset.actions.Count);
    }

    /// <summary>
    /// The result is how much of the source is needed to get the wanted amount, rounded up so that
    /// the player never pays too little. At 1 for 10, 25 costs 2.5 and becomes 3, 30 costs exactly
    /// 3, and 31 becomes 4. The opposite direction has no exchange of its own, so the amount comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(101, 102, 25, 3)]
    [InlineData(101, 102, 30, 3)]
    [InlineData(101, 102, 31, 4)]
    [InlineData(102, 101, 25, 25)]
    public void ExchangeValueIsTheSourceAmountRoundedUp(int src, int dest, double wanted, double expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, GameDefinitionAsset.Ins!.GetExchangeValue(src, dest, wanted));
    }

    /// <summary>
    /// The cost is wanted times srcValue divided by destValue, rounded up: 4 * 3 / 2 = 6, and 12 *
    /// 1 / 5 = 2.4 becomes 3. Both currencies must match, so 103 to 101 finds nothing and returns 7
    /// as it is. The pair 101 to 102 is listed twice; the first entry gives 3, while the last would
    /// give 5.
    /// </summary>
    [Theory]
    [InlineData(101, 102, 25, 3)]
    [InlineData(101, 103, 4, 6)]
    [InlineData(104, 102, 12, 3)]
    [InlineData(103, 101, 7, 7)]
    public void TheExchangeOfTheSourceAndTheDestinationIsTakenTheFirstOneWinning(int src, int dest, double wanted, double expected)
    {
        using var host = new HeadlessHost();
        var asset = Seeded(new GameDefinitionAsset
        {
            currencyExchanges =
            {
                new CurrencyExchange { srcCurrency = 101, destCurrency = 102, srcValue = 1, destValue = 10 },
                new CurrencyExchange { srcCurrency = 101, destCurrency = 103, srcValue = 3, destValue = 2 },
                new CurrencyExchange { srcCurrency = 104, destCurrency = 102, srcValue = 1, destValue = 5 },
                new CurrencyExchange { srcCurrency = 101, destCurrency = 102, srcValue = 2, destValue = 10 },
            },
        });
        Assert.Equal(expected, asset.GetExchangeValue(src, dest, wanted));
    }

    [Fact]
    public void AnEnumPropertyFindsItsEnumerationAndLooksAgainWhileItIsMissing()
    {
        using var host = new HeadlessHost();
        var asset = Seeded(new GameDefinitionAsset());
        var property = new EnumPropertyDefinition("Element") { definitionId = 77 };
        // A miss is not remembered, so the property finds the enum once it has been added below.
        Assert.Null(property.Definition);
        var element = new EnumDefinition("Element") { id = 77, stringList = { "Fire", "Water" } };
        asset.enums.Add(new EnumDefinition("Other") { id = 78 });
        asset.enums.Add(element);
        Assert.Same(element, property.Definition);
        asset.enums.Clear();
        // Once found, the definition is held by the property, so clearing the list no longer
        // affects it.
        Assert.Same(element, property.Definition);
    }

    [Fact]
    public void TheAuthoredAssetsAnswerTheirLookups()
    {
        using var host = new HeadlessHost();
        var game = GameDefinitionAsset.Ins!;
        Assert.Equal("Coin", game.FindCurrency(102)!.name);
        Assert.Equal(new[] { "Cash" }, game.FindCurrenciesByType(CurrencyType.Hard).Select(c => c.name));
        Assert.Equal("GoToMain", game.FindGameEvent(701)!.name);
        Assert.Equal("Fire", game.FindEnum(501)!.stringList[0]);
        // Currency names are compared with case, so "cash" does not find Cash.
        Assert.Null(game.FindCurrencyByName("cash"));
        // The detail stores only the id and finds its definition through the loaded asset.
        Assert.Equal("Coin", new CurrencyDetail { definitionId = 102 }.Definition.name);
        var chest = ChestAsset.Ins!.Find(801)!;
        Assert.Single(chest.content.currencies);
        Assert.Equal(0.5f, chest.content.items[0].probability);
        Assert.Equal(0.5f, NavigationAsset.Ins!.FindNavigationData(1101)!.paths[1].delayTime);
        Assert.Null(NavigationAsset.Ins!.FindNavigationData(1));
    }

    [Fact]
    public void AChestContentCopyHoldsCopiesOfItsEntries()
    {
        using var host = new HeadlessHost();
        var content = ChestAsset.Ins!.Find(801)!.content;
        var copy = (ChestContent)content.Clone();
        // The copy has entries of its own, so changing an amount in it leaves the authored chest
        // as it was.
        Assert.NotSame(content.currencies[0], copy.currencies[0]);
        Assert.Equal(content.currencies[0].amount, copy.currencies[0].amount);
        Assert.Equal(ItemRewardType.Specific, copy.items[0].type);
    }

    [Fact]
    public void AStatNotFoundStaysNotFound()
    {
        using var host = new HeadlessHost();
        var asset = UserPropertyAsset.Ins!;
        Assert.Equal("Level", asset.FindStat(903)!.name);
        // This lookup is needed before the stat is added: it makes the asset remember that 77 is
        // missing, and the later lookup still answers null. An enum property behaves the other way
        // and looks again after a miss.
        Assert.Null(asset.FindStat(77));
        asset.properties.stats.Add(new StatDefinition("Late") { id = 77 });
        Assert.Null(asset.FindStat(77));
    }

    [Fact]
    public void SeedingTheUserPropertiesOnlyTouchesAnEmptyDefinition()
    {
        using var host = new HeadlessHost();
        var empty = new UserPropertyDefinition("User");
        // Init returns true when it has filled the definition and false when there was something
        // in it already, so a second call adds no duplicates.
        Assert.True(empty.Init());
        Assert.Equal("Vip", Assert.Single(empty.stats).name);
        Assert.True(empty.stats[0].safe);
        Assert.Equal(new[] { "UserId", "Name", "Language" }, empty.attributes.Select(a => a.name));
        Assert.False(empty.attributes[0].sync);
        Assert.Equal("English", empty.attributes[2].initValue.text);
        // One stat and three attributes make four, so seeding fills the unified list as well as
        // the typed ones.
        Assert.Equal(4, empty.propertyDefinitions.Count);
        Assert.False(empty.Init());
        Assert.Single(empty.stats);
    }
}
