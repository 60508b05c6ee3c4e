using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Game;

public sealed class CreatureTablesTests
{
    // The refresh sets the game starts with: fathers part "-" mothers part, "(1)" marks a parent offered but not free.
    private const string BuiltInRefreshSets =
        "52(1),42(1),7,12,33,31,25,13(1),5,39,41(1),1,26,32,53(1),6,17(1),23,14,2,30,24(1),54,8(1),11,55,38,29(1),56,21(1),16,18,9(1),36,15,35,48,22,40(1),37,3,4(1),20,34,10,27,19(1),28-1,2,3,4,5,6,7,8(1),9(1),10" +
        "/10(1),35,24,53,14,37(1),25,8(1),9,31,32,13(1),16,39,55,6,27,12(1),21,56,5,30,15(1),18,19(1),40(1),36,2,26,20,41(1),54,52,3,11(1),33,34,42(1),1,4,17(1),38,7,28(1),48,22,23,29(1)-5,9,10(1),7,6,4,8,3,1,2(1)" +
        "/21,1,6,10,29(1),31,25,19(1),30,40,4(1),39,11(1),55,14,13,36,24(1),3,17(1),8,23,9(1),20,33(1),22,18,34(1),12,27,32(1),38,41(1),35,5,52,15,53(1),56,2,54,28,16(1),37,7,42(1),26,48-9,1,7,3,5,8(1),4,6,10,2(1)" +
        "/42,17(1),48(1),40,29(1),31,25,13(1),19,14,2(1),23,27,15(1),52,6,5,56,39,7(1),18,32(1),38,4,9(1),22,1,24,20,12,33(1),3,28,30,34(1),36,53(1),54,8,16,55,11(1),26,41,37,35,21,10(1)-7,3,2(1),5,1,4,8,9(1),6,10" +
        "/28(1),26,5(1),17,39,11,31,9(1),21(1),25,42(1),15,12,6,38,14,54,32(1),10(1),22,40,35,16,3,2,37(1),18,34,36,30,53(1),55,4,23,48,41(1),13(1),52,56,24,7,27,33(1),8(1),19(1),20,1,29-9,1,7,3,5,8(1),4,6,10,2(1)" +
        "/34(1),23,6,28,8,25,31,40(1),18,17(1),7,14,32(1),1,39,16,38,2,35,24(1),5,20,48(1),54,52(1),27,56,9(1),37(1),26,41,3,21,55,29(1),53,33(1),13(1),30,19,22,15,12(1),42,10,4(1),36,11-1,2,3,4,5,6,7,8(1),9(1),10" +
        "/7(1),16(1),19,42,8,25,31,53(1),5(1),39,10,3,35,40,21(1),6,12(1),27,14,15,55,32(1),54,24,41,30,56,33(1),20,9,34(1),26,2(1),18,11(1),23,4,22,13(1),48,1,17(1),36,52,37,38,28(1),29-9(1),10,1,7,8,5(1),4,2,6,3" +
        "/21(1),20,52(1),29,6,8,25,41(1),32,31,40(1),4,33(1),14,22,39,26,24(1),53,38,17,30,10(1),54,12(1),15,23,19(1),55,27,9(1),36,28,1,11(1),2,42(1),5(1),35,16,13,56,37,48(1),7,18,3,34-4,6,2(1),5,9,7,3,1,8,10(1)" +
        "/2(1),55,14,28,34,31,25,52(1),23,40(1),41,39,53,36,6,32(1),56,42(1),22,7,24,26,11(1),35,17(1),27,3,16,12,54,5(1),18,48,1,4(1),21,37(1),10(1),30,8,38,13(1),33,9(1),15,29(1),20,19-7,3,2(1),5,1,4,8,9(1),6,10";

    private static readonly PowerType[] Kinds = { PowerType.scissors, PowerType.rock, PowerType.paper };

    private static List<CreatureData> Table(int index) => GameConfig.Ins!.creatureConfigs[index].elementLs;

    [Fact]
    public void TheConfigurationHoldsFathersMothersAndChildrenInThatOrder()
    {
        using var host = new HeadlessHost();
        var config = GameConfig.Ins!;
        Assert.Equal(new[] { (56, true), (10, true), (560, false) }, config.creatureConfigs.Select(c => (c.elementLs.Count, c.isParent)));
        Assert.All(Table(0), f => Assert.Equal(0, f.typeId));
        Assert.All(Table(1), m => Assert.Equal(1, m.typeId));
        Assert.Equal(Enumerable.Range(1, 56).Select(i => i.ToString()), Table(0).Select(f => f.id));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString()), Table(1).Select(m => m.id));
    }

    [Fact]
    public void EveryPositionOfTheBuiltInRefreshSetsIsAParent()
    {
        using var host = new HeadlessHost();
        var sets = BuiltInRefreshSets.Split('/');
        Assert.Equal(9, sets.Length);
        foreach (var set in sets)
        {
            var parts = set.Split('-');
            foreach (var (part, table) in new[] { (parts[0], Table(0)), (parts[1], Table(1)) })
                foreach (var entry in part.Split(','))
                    Assert.InRange(int.Parse(entry.Replace("(1)", "")), 1, table.Count);
        }
    }

    [Fact]
    public void EveryParentHasExactlyOneUnlockKindAndAPurchaseNamesARealPackage()
    {
        using var host = new HeadlessHost();
        var packages = IAPPackageAsset.Ins!.Datas;
        foreach (var parent in Table(0).Concat(Table(1)))
        {
            Assert.True(new[] { parent.freeUnlock, parent.adsUnlock, parent.iapUnlock }.Count(b => b) == 1, parent.name);
            if (parent.iapUnlock)
            {
                Assert.InRange(parent.iapPrice, 1, packages.Count);
                Assert.Equal(packages[parent.iapPrice - 1].id, parent.iapId!.id);
            }
            else Assert.Equal(0, parent.iapPrice);
        }
        // a new player's first set offers free parents of both kinds
        Assert.Contains(Table(0), f => f.freeUnlock);
        Assert.Contains(Table(1), m => m.freeUnlock);
        Assert.Contains(Table(0), f => f.adsUnlock);
        Assert.Contains(Table(0), f => f.iapUnlock);
    }

    [Fact]
    public void ParentsHaveTheirOwnNamesTextsColoursKindsAndPictureKeys()
    {
        using var host = new HeadlessHost();
        var parents = Table(0).Concat(Table(1)).ToList();
        Assert.Equal(parents.Count, parents.Select(p => p.name).Distinct().Count());
        Assert.All(parents, p =>
        {
            Assert.False(string.IsNullOrWhiteSpace(p.description), p.name);
            Assert.Equal(1f, p.backgroundColor.a);
            Assert.Contains(p.powerType, Kinds);
            Assert.True(p.avatar is { texture.width: > 0 }, p.name + " has no picture");
        });
    }

    [Fact]
    public void ThereIsAChildForEveryPairWithPowerAHundredTimesItsRarity()
    {
        using var host = new HeadlessHost();
        var children = Table(2);
        var pairs = Table(0).SelectMany(f => Table(1).Select(m => f.id + "_" + m.id)).ToHashSet();
        Assert.Equal(pairs, children.Select(c => c.id).ToHashSet());
        Assert.Equal(children.Count, children.Select(c => c.name).Distinct().Count());
        Assert.All(children, c =>
        {
            Assert.Equal(c.fatherId + "_" + c.motherId, c.id);
            Assert.InRange((int)c.rarity, 2, 6);
            Assert.Equal(100 * (int)c.rarity, c.power);
            Assert.Contains(c.powerType, Kinds);
            Assert.False(string.IsNullOrWhiteSpace(c.name));
            Assert.Contains(c.name, c.description);
        });
    }

    [Fact]
    public void TheOpponentSearchFindsEveryPowerFromTwoToSixHundredInEveryKind()
    {
        using var host = new HeadlessHost();
        foreach (var power in new[] { 200, 300, 400, 500, 600 })
            foreach (var kind in Kinds)
                Assert.True(Table(2).Count(c => c.power == power && c.powerType == kind) >= 3, power + " " + kind);
    }

    [Fact]
    public void ANewPlayerGetsTenOpponentsOfPowerThreeHundredAndThreeStartersOfThreeKinds()
    {
        using var host = new HeadlessHost();
        // the first start's picks: base power 300, no entry twice, no kind again until three kinds were taken
        var picked = new List<CreatureData>();
        var recent = new List<PowerType>();
        for (int i = 0; i < 10; i++)
        {
            if (recent.Count == 3) recent.Clear();
            var entry = Table(2).FirstOrDefault(c => c.power == 300 && !picked.Any(p => p.id == c.id) && !recent.Contains(c.powerType));
            Assert.NotNull(entry);
            picked.Add(entry);
            recent.Add(entry.powerType);
        }
        Assert.All(Kinds, k => Assert.True(picked.Count(p => p.powerType == k) >= 3, k.ToString()));
        Assert.Equal(3, picked.Take(3).Select(p => p.powerType).Distinct().Count());
    }

    [Fact]
    public void TheAvatarSetsHoldAnAvatarOfIdOneAndNoIdTwice()
    {
        using var host = new HeadlessHost();
        var avatars = GameConfig.Ins!.avatarConfigs.SelectMany(a => a.elements).ToList();
        Assert.Contains(avatars, a => a.id == 1);
        Assert.All(avatars, a => Assert.True(a.avatarSprite is not null, a.name + " has no picture"));
        Assert.Equal(avatars.Count, avatars.Select(a => a.id).Distinct().Count());
    }

    [Fact]
    public void TheScreensHaveTheirColoursAndTheBannerItsHeight()
    {
        using var host = new HeadlessHost();
        var config = GameConfig.Ins!;
        var colours = new[] { config.bgHomeColor, config.bgCollectionColor, config.bgFatherColor, config.bgMotherColor, config.bgMergeColor, config.bgBattleColor, config.bgShowCardColor };
        Assert.All(colours, c => Assert.Equal(1f, c.a));
        Assert.Equal(7, colours.Distinct().Count());
        Assert.True(config.bannerAdsSize > 0);
    }

    private static string Authored(string file) => File.ReadAllText(Path.Combine(Resources.Root, "Tables", file));

    private static string[][] Cells(string file) => Authored(file).Split('\n').Select(l => l.Split('\t')).ToArray();

    [Fact]
    public void TheConfigurationIsWrittenFromTheAuthoredChildGrids()
    {
        using var host = new HeadlessHost();
        var names = Cells("ChildNames.tsv");
        var rarities = Cells("ChildRarities.tsv");
        // every description cell ends with a tab, rows with a line feed after it
        var descriptions = Authored("ChildDescriptions.tsv").Split('\t').Select(d => d.Trim()).ToArray();
        int mothers = names[0].Length;
        var authored = names.SelectMany((row, f) => row.Select((name, m) =>
            ($"{f + 1}_{m + 1}", name, descriptions[f * mothers + m], int.Parse(rarities[f][m]))));
        Assert.Equal(authored, Table(2).Select(c => (c.id, c.name, c.description, (int)c.rarity)));
    }

    [Theory]
    [InlineData("Fathers.txt", "FatherDetails.txt", "list", 0)]
    [InlineData("Mothers.txt", "MotherDetails.txt", "listMother", 1)]
    public void TheConfigurationIsWrittenFromTheAuthoredParentFiles(string names, string details, string lists, int table)
    {
        using var host = new HeadlessHost();
        var settings = System.Text.Json.JsonDocument.Parse(Authored("CreatureImport.json")).RootElement;
        string[] Ids(string list) => settings.GetProperty(lists + list).EnumerateArray().Select(e => e.GetString()!).ToArray();
        // the lists name each parent once: the free list is the mock-up grid's pool, the others decide the unlock
        string Unlock(string id) => new[] { ("2", "purchase 6"), ("Reward", "ad"), ("1", "purchase 5"), ("Free", "free") }
            .Where(l => Ids(l.Item1).Contains(id)).Select(l => l.Item2).Single();
        var rows = Authored(details).Split('\n').Skip(1).Where(l => l.Length > 0).Select(l => l.Split(';')).ToList();
        var authored = Authored(names).Split('\n').Select((name, i) => ((i + 1).ToString(), name, rows[i][1], rows[i][3], rows[i][2], Unlock((i + 1).ToString())));
        Assert.Equal(authored, Table(table).Select(p => (p.id, p.name, p.description, Hex(p.backgroundColor), p.powerType.ToString(),
            p.freeUnlock ? "free" : p.adsUnlock ? "ad" : "purchase " + p.iapPrice)));
    }

    private static string Hex(Color c) =>
        "#" + string.Concat(new[] { c.r, c.g, c.b }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2")));

    [Fact]
    public void EveryNameIsUsedOnceAcrossFathersMothersAndChildren()
    {
        using var host = new HeadlessHost();
        var all = Table(0).Select(f => ("father " + f.id, f.name)).Concat(Table(1).Select(m => ("mother " + m.id, m.name)))
            .Concat(Table(2).Select(c => ("child " + c.id, c.name))).ToList();

        Assert.Equal(56 + 10 + 560, all.Count);
        Assert.DoesNotContain(all, e => string.IsNullOrWhiteSpace(e.name));
        var shared = all.GroupBy(e => e.name.Trim(), StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(e => e.Item1)));
        Assert.Empty(shared);
    }

    // a father bought for more breeds children at least as rare, on the mean, as one bought for less
    [Fact]
    public void ADearerFatherNeverBreedsChildrenOfLowerMeanRarity()
    {
        using var host = new HeadlessHost();
        var packages = IAPPackageAsset.Ins!.Packages;
        var byPrice = Table(0).Where(f => f.iapUnlock)
            .GroupBy(f => packages[f.iapPrice - 1].effectiveValue)
            .OrderBy(g => g.Key)
            .Select(g => (Price: g.Key, Mean: g.SelectMany(f => Table(2).Where(c => c.fatherId == f.id)).Average(c => (double)c.rarity)))
            .ToList();

        Assert.Equal(new[] { 1.99f, 3.99f }, byPrice.Select(p => p.Price));
        for (int i = 1; i < byPrice.Count; i++)
            Assert.True(byPrice[i].Mean >= byPrice[i - 1].Mean, $"${byPrice[i].Price} fathers breed a mean rarity of {byPrice[i].Mean:0.00}, ${byPrice[i - 1].Price} ones {byPrice[i - 1].Mean:0.00}");
    }

    // the first children a new player is given come from three fathers, so they differ in body plan and colour
    [Fact]
    public void TheStartersComeFromThreeDifferentFathers()
    {
        using var host = new HeadlessHost();
        var picked = new List<CreatureData>();
        for (int i = 0; i < CreatureCollectionManager.kStarterCount; i++)
            picked.Add(Table(2).First(c => c.power == 300 && !picked.Contains(c) && !picked.Exists(p => p.powerType == c.powerType)));

        Assert.Equal(new[] { "1_3", "4_1", "5_4" }, picked.Select(c => c.id));
        Assert.Equal(3, picked.Select(c => c.fatherId).Distinct().Count());
    }
}
