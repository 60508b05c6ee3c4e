using Quillo.Engine;

namespace Quillo.Tests.DevTools;

/// <summary>The import's rules on the authored grids and parent files, run on the importer itself.</summary>
public sealed class CreatureImportGridTests
{
    private static readonly PowerType[] Kinds = { PowerType.scissors, PowerType.rock, PowerType.paper };

    private static GameConfig Config(params PowerType[] children)
    {
        var config = new GameConfig();
        config.creatureConfigs.Add(new CreatureConfig { id = 0, name = "Fathers", isParent = true });
        config.creatureConfigs.Add(new CreatureConfig { id = 1, name = "Mothers", isParent = true });
        config.creatureConfigs.Add(new CreatureConfig { id = 2, name = "Children" });
        config.creatureConfigs[2].elementLs.AddRange(children.Select((k, i) => new CreatureData { id = "old" + i, powerType = k }));
        return config;
    }

    private static PowerType[] Repeat(int count) => Enumerable.Range(0, count).Select(i => Kinds[i % 3]).ToArray();

    private static AIImportData Importer(int fathers, int mothers, GameConfig config, string names, string? rarities = null, string? descriptions = null)
    {
        var import = new GameObject("Import").AddComponent<AIImportData>();
        import.spriteParent = Enumerable.Repeat<Sprite?>(null, fathers).ToList();
        import.parentColor = Enumerable.Repeat(Color.white, fathers).ToList();
        import.spriteMother = Enumerable.Repeat<Sprite?>(null, mothers).ToList();
        import.motherColor = Enumerable.Repeat(Color.white, mothers).ToList();
        import.gameConfig = config;
        import.matrixFile = new TextAsset(names, name: "names.tsv");
        import.matrixRarityFile = new TextAsset(rarities ?? Grid(fathers, mothers, "2"), name: "rarities.tsv");
        import.matrixDescFile = new TextAsset(descriptions ?? string.Join("\n", Enumerable.Repeat(string.Concat(Enumerable.Repeat("text\t", mothers)), fathers)), name: "descriptions.tsv");
        return import;
    }

    private static string Grid(int rows, int columns, string cell) =>
        string.Join("\n", Enumerable.Repeat(string.Join("\t", Enumerable.Repeat(cell, columns)), rows));

    private static List<CreatureData> Children(GameConfig config) => config.creatureConfigs[2].elementLs;

    [Fact]
    public void XAndEmptyCellsMakeNoChildButALeadingSpaceBeforeXDoes()
    {
        using var host = new HeadlessHost();
        var config = Config(PowerType.rock, PowerType.paper, PowerType.scissors, PowerType.rock);
        var import = Importer(2, 3, config, "Ash\tX\t\n\t X\tBirch", "2\t\t\n\t3\t4");

        import.CreateMatrixName();

        // the children made take the kinds of the entries at their places; the entry left over is not kept
        Assert.Equal(new[] { ("1_1", "Ash", PowerType.rock), ("2_2", " X", PowerType.paper), ("2_3", "Birch", PowerType.scissors) },
            Children(config).Select(c => (c.id, c.name, c.powerType)));
        Assert.Equal(("2", "2", Rarity.Common, 300), (Children(config)[1].fatherId, Children(config)[1].motherId, Children(config)[1].rarity, Children(config)[1].power));
    }

    [Fact]
    public void OnlyTheEleventhMothersColumnIsAppendedAndATwelfthReplacesLikeTheFirstTen()
    {
        using var host = new HeadlessHost();
        var config = Config(Repeat(11));
        var names = string.Join("\t", Enumerable.Range(1, 12).Select(m => "Child" + m));
        var import = Importer(1, 12, config, names);

        import.CreateMatrixName();

        var expected = Enumerable.Range(1, 10).Select(m => "1_" + m).Append("1_12").Append("1_11");
        Assert.Equal(expected, Children(config).Select(c => c.id));
        Assert.Equal(Repeat(11), Children(config).Take(11).Select(c => c.powerType));
        Assert.Contains(Children(config)[11].powerType, Kinds);
        Assert.Equal(("1", "11", "Child11"), (Children(config)[11].fatherId, Children(config)[11].motherId, Children(config)[11].name));
    }

    [Fact]
    public void ASecondImportReplacesTheAppendedChildrenInsteadOfAddingThemAgain()
    {
        using var host = new HeadlessHost();
        var config = Config(Repeat(20));
        var names = Grid(2, 11, "Pup");
        Importer(2, 11, config, names).CreateMatrixName();
        var appended = Children(config).Skip(20).Select(c => (c.id, c.powerType)).ToList();

        Importer(2, 11, config, names).CreateMatrixName();

        Assert.Equal(22, Children(config).Count);
        Assert.Equal(new[] { "1_11", "2_11" }, appended.Select(a => a.id));
        Assert.Equal(appended, Children(config).Skip(20).Select(c => (c.id, c.powerType)));
    }

    [Fact]
    public void ADescriptionCellTakesTheSecondLineOfItsPieceAndLosesItsQuotes()
    {
        using var host = new HeadlessHost();
        var config = Config(Repeat(4));
        var import = Importer(2, 2, config, "A\tB\nC\tD", descriptions: "\"Quoted\" text\tplain\t\nsecond \"row\"\tlast\t");

        import.CreateMatrixName();

        Assert.Equal(new[] { "Quoted  text", "plain", "second  row", "last" }, Children(config).Select(c => c.description));
        Assert.Equal("second  row", import.matrixDesc[1, 0]);
    }

    public static TheoryData<string, string, string, string> RefusedGrids => new()
    {
        // names, rarities, descriptions, the refusal
        { "A\tB\nC\tD", "2\tx\n2\t2", "a\tb\t\nc\td\t", "rarities.tsv line 1: cell 2 \"x\" is not a number" },
        { "A\tB\nC\tD", "2\t2\n2\t11", "a\tb\t\nc\td\t", "rarities.tsv line 2: cell 2 11 is no rarity (0 to 10)" },
        { "A\tB\nC\tD\tE", "2\t2\n2\t2", "a\tb\t\nc\td\t", "names.tsv line 2: 3 cells separated by tabs, more than the 2 mothers" },
        { "A\tB\nC\tD\n", "2\t2\n2\t2", "a\tb\t\nc\td\t", "names.tsv line 3: one line more than the 2 fathers (a line feed at the end makes one)" },
        { "A\tB", "2\t2\n2\t2", "a\tb\t\nc\td\t", "names.tsv line 2: is missing: 2 fathers need 2 lines, the file has 1" },
        { "A\tB\r\nC\tD", "2\t2\n2\t2", "a\tb\t\nc\td\t", "names.tsv line 1: ends with a carriage return; lines end with a line feed alone" },
        { "A\tB\nC\tD", "2\t2\n2\t2", "a\tb\nc\td", "descriptions.tsv: 3 cells separated by tabs, but 2 fathers and 2 mothers need 4" },
        { "A\tB\nC\tD", "2\t2\n2\t2", "a\tb\t\nc\td\t", "names.tsv line 2: cell 2 is child number 4, but the configuration holds 3 children: it must already hold the children of the first ten mothers, father by father" },
    };

    [Theory]
    [MemberData(nameof(RefusedGrids))]
    public void AGridThatDoesNotMatchItsFormatIsRefusedWithItsFileAndLine(string names, string rarities, string descriptions, string refusal)
    {
        using var host = new HeadlessHost();
        var import = Importer(2, 2, Config(Repeat(3)), names, rarities, descriptions);

        var e = Assert.Throws<CreatureFileException>(import.CreateMatrixName);

        Assert.Equal(refusal, e.Message);
    }

    [Fact]
    public void AFatherFileWithATrailingLineFeedMakesOneMoreFatherThatNeedsItsPictureAndColour()
    {
        using var host = new HeadlessHost();
        var config = Config();
        var import = Importer(3, 1, config, "");
        import.fatherFile = new TextAsset(" Ash \nBirch\n", name: "fathers.txt");
        import.motherFile = new TextAsset("Dew", name: "mothers.txt");

        import.CreateParrentData();

        Assert.Equal(new[] { ("1", "Ash", 0), ("2", "Birch", 0), ("3", "", 0) }, config.creatureConfigs[0].elementLs.Select(f => (f.id, f.name, f.typeId)));
        Assert.Equal(new[] { ("1", "Dew", 1) }, config.creatureConfigs[1].elementLs.Select(m => (m.id, m.name, m.typeId)));

        import.spriteParent.RemoveAt(2);
        var e = Assert.Throws<CreatureFileException>(import.CreateParrentData);
        Assert.Equal("fathers.txt line 3: no picture or colour for this father (2 pictures, 3 colours); a line feed at the end makes one more father", e.Message);
    }

    [Fact]
    public void AParentsUnlockIsTheFirstOfTheSecondPurchaseListTheRewardListAndTheFirstPurchaseList()
    {
        using var host = new HeadlessHost();
        var config = Config();
        var import = Importer(5, 1, config, "");
        import.fatherFile = new TextAsset("A\nB\nC\nD\nE", name: "fathers.txt");
        import.motherFile = new TextAsset("M", name: "mothers.txt");
        import.list2 = new() { "1", "2" };
        import.listReward = new() { "2", "3", "4" };
        import.list1 = new() { "1", "4", "5" };

        import.CreateParrentData();
        var defaults = config.creatureConfigs[0].elementLs.Select(Unlock).ToList();
        (import.list1Price, import.list2Price) = (5, 6);
        import.CreateParrentData();

        Assert.Equal(new[] { "iap 2", "iap 2", "ads", "ads", "iap 1" }, defaults);
        Assert.Equal(new[] { "iap 6", "iap 6", "ads", "ads", "iap 5" }, config.creatureConfigs[0].elementLs.Select(Unlock));
        Assert.Equal("free", Unlock(config.creatureConfigs[1].elementLs[0]));
    }

    private static string Unlock(CreatureData p) =>
        (p.freeUnlock, p.adsUnlock, p.iapUnlock) switch
        {
            (true, false, false) => "free",
            (false, true, false) => "ads",
            (false, false, true) => "iap " + p.iapPrice,
            _ => "mixed",
        };

    [Fact]
    public void PowerTypesForAListComeInShuffledRoundsOfThree()
    {
        using var host = new HeadlessHost();
        var import = new GameObject("Import").AddComponent<AIImportData>();
        var entries = Enumerable.Range(0, 10).Select(_ => new CreatureData()).ToList();

        import.RandomPowerType(entries);

        foreach (var round in entries.Chunk(3).Where(r => r.Length == 3)) Assert.Equal(Kinds.OrderBy(k => k), round.Select(e => e.powerType).OrderBy(k => k));
        Assert.Contains(entries[9].powerType, Kinds);
    }

    [Fact]
    public void SetColorColoursTheFatherOfTheId()
    {
        using var host = new HeadlessHost();
        var import = Importer(3, 1, Config(), "");
        (import.id, import.colorSet) = (2, Color.red);

        import.SetColor();

        Assert.Equal(new[] { Color.white, Color.red, Color.white }, import.parentColor);
    }
}
