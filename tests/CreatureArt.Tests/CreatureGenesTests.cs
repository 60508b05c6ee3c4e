using SkiaSharp;

namespace Quillo.CreatureArt.Tests;

public class CreatureGenesTests
{
    [Fact]
    public void TheHashIsFixedAcrossRunsAndMachines()
    {
        // Pinned values: a change here changes every picture the game has stored.
        Assert.Equal(0x8861519F8780FBC9UL, StableHash.Of("Bramble", "father"));
        Assert.Equal(0x5EC1B48EC9DB1D67UL, StableHash.Of("雪", "mother"));
        Assert.NotEqual(StableHash.Of("Bramble", "father"), StableHash.Of("Bramble", "mother"));
        Assert.NotEqual(StableHash.Of("Bramble", "father"), StableHash.Of("Brambl", "father"));
    }

    [Theory]
    [InlineData("Bramble", "Pear")]
    [InlineData("Cobalt", "Winged")]
    [InlineData("Pip", "Coiled")]
    public void ANameKeepsItsBodyPlan(string father, string plan) =>
        Assert.Equal(plan, CreatureGenes.Child(father, "Luna", 2, ArtPowerType.None).Plan.ToString());

    [Fact]
    public void TheAccentNeverDisappearsIntoTheBody()
    {
        foreach (var f in Enumerable.Range(1, 56))
            foreach (var m in Enumerable.Range(1, 10))
            {
                var g = CreatureGenes.Child(f.ToString(System.Globalization.CultureInfo.InvariantCulture), m.ToString(System.Globalization.CultureInfo.InvariantCulture), 2, ArtPowerType.None);
                var (a, b) = (g.Accent, g.Colours.Base);
                int distance = Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
                Assert.True(distance > 60, $"{f}_{m}: accent {a} on body {b}");
            }
    }

    [Fact]
    public void HornedCreaturesHaveNoSnoutOnTopOfTheirMuzzle()
    {
        var genes = Enumerable.Range(0, 400).Select(i => CreatureGenes.Child("f" + i, "m", 3, ArtPowerType.None)).ToList();
        Assert.All(genes.Where(g => g.Plan == BodyPlan.Horned), g => Assert.Equal(Snout.None, g.Snout));
        Assert.Equal(4, genes.Where(g => g.Plan != BodyPlan.Horned).Select(g => g.Snout).Distinct().Count());
    }

    [Fact]
    public void AParentsOtherSideIsNotItsOwnNameAgain()
    {
        string[] names = ["Luna", "Maple", "Coral", "Fern", "Iris", "Sage"];
        Assert.Contains(names, n => CreatureGenes.Parent(n, false, ArtPowerType.None).Colours != CreatureGenes.Child(n, "x", 3, ArtPowerType.None).Colours);
        Assert.Contains(names, n =>
        {
            var father = CreatureGenes.Parent(n, true, ArtPowerType.None);
            var asMother = CreatureGenes.Child("x", n, 3, ArtPowerType.None);
            return (father.Marking, father.Eyes, father.Growth, father.Iris) != (asMother.Marking, asMother.Eyes, asMother.Growth, asMother.Iris);
        });
    }

    [Fact]
    public void TheFatherGivesTheBodyAndTheMotherTheMarkings()
    {
        var a = CreatureGenes.Child("Cobalt", "Luna", 3, ArtPowerType.Rock);
        var sameFather = CreatureGenes.Child("Cobalt", "Willow", 3, ArtPowerType.Rock);
        var sameMother = CreatureGenes.Child("Dune", "Luna", 3, ArtPowerType.Rock);
        Assert.Equal(a.Plan, sameFather.Plan);
        Assert.Equal(a.Colours, sameFather.Colours);
        Assert.Equal(a.TailKind, sameFather.TailKind);
        Assert.Equal(a.Marking, sameMother.Marking);
        Assert.Equal(a.Eyes, sameMother.Eyes);
        Assert.Equal(a.Growth, sameMother.Growth);
        Assert.Equal(a.Iris, sameMother.Iris);
    }

    [Fact]
    public void EveryTraitTurnsUpAmongManyNames()
    {
        var genes = Enumerable.Range(0, 300).Select(i => CreatureGenes.Child("father" + i, "mother" + i, 3, ArtPowerType.None)).ToList();
        Assert.Equal(Enum.GetValues<BodyPlan>().Length, genes.Select(g => g.Plan).Distinct().Count());
        Assert.Equal(Enum.GetValues<Marking>().Length, genes.Select(g => g.Marking).Distinct().Count());
        Assert.Equal(Enum.GetValues<EyeStyle>().Length, genes.Select(g => g.Eyes).Distinct().Count());
        // a name that is no table id grows ears, horns, antennae or a crest
        Assert.Equal(new[] { HeadGrowth.Ears, HeadGrowth.Horns, HeadGrowth.Antennae, HeadGrowth.Crest }, genes.Select(g => g.Growth).Distinct().Order());
    }

    [Fact]
    public void AFatherLooksLikeHisChildren()
    {
        var father = CreatureGenes.Parent("Cobalt", true, ArtPowerType.Paper);
        var child = CreatureGenes.Child("Cobalt", "Luna", 1, ArtPowerType.Paper);
        Assert.Equal(child.Plan, father.Plan);
        Assert.Equal(child.Colours, father.Colours);

        var mother = CreatureGenes.Parent("Luna", false, ArtPowerType.Paper);
        Assert.Equal(child.Marking, mother.Marking);
        Assert.Equal(child.Eyes, mother.Eyes);
        Assert.Equal(child.Growth, mother.Growth);
    }
}

public class TableIdGenesTests
{
    private static string Id(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static CreatureGenes Child(int father, int mother, int level = 3) => CreatureGenes.Child(Id(father), Id(mother), level, ArtPowerType.Rock);

    private static float Hue(SKColor c)
    {
        c.ToHsv(out var h, out _, out _);
        return h;
    }

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    // id, body plan, head, snout, features that must be there, body hue range
    public static TheoryData<int, string, string, string, string, float, float> Fathers => new()
    {
        { 1, "FourLegged", "Ears", "Pig", "Tusks, Mane", 10, 35 },
        { 2, "FourLegged", "Ears", "Pointed", "WhiteTip", 10, 30 },
        { 3, "Horned", "Antlers", "None", "Moss", 30, 50 },
        { 5, "RoundBlob", "RoundEars", "Pointed", "Shell", 25, 45 },
        { 8, "Finned", "None", "None", "None", 195, 220 },
        { 9, "Winged", "Crest", "LongBeak", "None", 30, 60 },
        { 15, "RoundBlob", "Antennae", "None", "Pincers, Coral", 0, 15 },
        { 24, "FourLegged", "Antlers", "Muzzle", "Hooves", 20, 35 },
        { 25, "RoundBlob", "None", "None", "TopEyes", 110, 140 },
        { 28, "RoundBlob", "None", "Button", "Spines", 25, 40 },
        { 41, "FourLegged", "RoundEars", "Muzzle", "NoseHorn", 200, 230 },
        { 44, "Horned", "CurledHorns", "None", "Wool", 30, 50 },
        { 45, "RoundBlob", "Antennae", "None", "Shell, Leaves", 75, 100 },
        { 46, "Coiled", "None", "None", "Swirls", 230, 250 },
        { 54, "FourLegged", "None", "None", "Shell, Marble", 70, 90 },
    };

    [Theory]
    [MemberData(nameof(Fathers))]
    public void AFatherOfTheTableLooksLikeHisNameAndDescription(int id, string planName, string headName, string snoutName, string featureNames, float hueFrom, float hueTo)
    {
        var (plan, head, snout, features) = (Enum.Parse<BodyPlan>(planName), Enum.Parse<HeadGrowth>(headName), Enum.Parse<Snout>(snoutName), Enum.Parse<Feature>(featureNames));
        var father = CreatureGenes.Parent(Id(id), true, ArtPowerType.Rock);
        Assert.Equal((plan, head, snout), (father.Plan, father.Growth, father.Snout));
        Assert.Equal(features, father.Features & features);
        Assert.InRange(Hue(father.Colours.Base), hueFrom, hueTo);
        // his children keep his body, head and features
        var child = Child(id, 7);
        Assert.Equal((plan, head, snout, father.Features), (child.Plan, child.Growth, child.Snout, child.Features));
    }

    [Fact]
    public void TheFiftySixFathersEachHaveALookOfTheirOwn()
    {
        var fathers = Enumerable.Range(1, 56).Select(f => CreatureGenes.Parent(Id(f), true, ArtPowerType.Rock)).ToList();
        Assert.Equal(56, Looks.Fathers.Length);
        Assert.Equal(56, fathers.Select(g => (g.Plan, g.Colours.Base, g.Growth, g.Snout, g.TailKind, g.Features)).Distinct().Count());
        Assert.Equal(Enum.GetValues<BodyPlan>().Length, fathers.Select(g => g.Plan).Distinct().Count());
        Assert.All(fathers.Where(g => g.Plan == BodyPlan.Horned), g => Assert.Equal(Snout.None, g.Snout));
        foreach (var group in fathers.GroupBy(g => g.Plan))
        {
            var colours = group.Select(g => g.Colours.Base).ToList();
            for (int i = 0; i < colours.Count; i++)
                for (int j = i + 1; j < colours.Count; j++)
                    Assert.True(Distance(colours[i], colours[j]) > 40, $"{group.Key}: {colours[i]} and {colours[j]} are too alike");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(25)]
    [InlineData(46)]
    public void TenSiblingsEachCarryTheirMothersSignColourAndMarks(int father)
    {
        var children = Enumerable.Range(1, 10).Select(m => Child(father, m)).ToList();
        Assert.Equal(Enum.GetValues<MotherSign>().Skip(1), children.Select(g => g.Sign));
        Assert.Equal(10, children.Select(g => g.Accent).Distinct().Count());
        Assert.Equal(10, children.Select(g => g.Colours.Base).Distinct().Count());
        Assert.Equal(4, children.Select(g => g.Marking).Distinct().Count());
        for (int i = 1; i < children.Count; i++)
            Assert.NotEqual((children[i - 1].Marking, children[i - 1].Eyes), (children[i].Marking, children[i].Eyes));
    }

    // told apart at a glance: at the size of a collection card every pair of siblings differs in a good share of the picture
    [Theory]
    [InlineData(2)]
    [InlineData(25)]
    public void TenSiblingsAreToldApartInTheirPictures(int father)
    {
        var pictures = Enumerable.Range(1, 10).Select(m => new Picture(CreatureArtist.ChildPng(Id(father), Id(m), 3, ArtPowerType.Rock, 96))).ToList();
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.True(pictures[i].DifferenceFrom(pictures[j]) > 0.06, $"{father}_{i + 1} and {father}_{j + 1} look alike");
    }

    // the first three children the game hands a new player (1_3, 4_1 and 5_4, by the tables' rarities)
    [Fact]
    public void TheStartersDifferInBodyPlanAndColour()
    {
        var starters = new[] { Child(1, 3, 1), Child(4, 1, 1), Child(5, 4, 1) };
        Assert.Equal(3, starters.Select(g => g.Plan).Distinct().Count());
        for (int i = 0; i < 3; i++)
            for (int j = i + 1; j < 3; j++)
                Assert.True(Distance(starters[i].Colours.Base, starters[j].Colours.Base) > 90, $"starters {i} and {j} share a colour");
    }

    [Theory]
    [InlineData("12", 11)]
    [InlineData("1", 0)]
    [InlineData("012", null)]
    [InlineData("0", null)]
    [InlineData("-3", null)]
    [InlineData("1a", null)]
    [InlineData("", null)]
    [InlineData("１２", null)]
    [InlineData("1234567", null)]
    [InlineData("123456", 123455)]
    public void OnlyPlainDecimalIdsCountAsTableIds(string name, int? index) =>
        Assert.Equal(index, CreatureGenes.TableIndex(name));
}

public class ParentGenesTests
{
    [Fact]
    public void TheTenMothersOfTheTableHaveBodiesUnlikeEachOther()
    {
        var mothers = Enumerable.Range(1, 10).Select(m => CreatureGenes.Parent(m.ToString(System.Globalization.CultureInfo.InvariantCulture), false, ArtPowerType.Paper)).ToList();
        Assert.Equal(10, mothers.Select(g => g.Sign).Distinct().Count());
        Assert.Equal(10, mothers.Select(g => g.Colours.Base).Distinct().Count());
        Assert.Equal(4, mothers.Select(g => g.Plan).Distinct().Count());
        for (int i = 1; i < mothers.Count; i++)
            Assert.NotEqual((mothers[i - 1].Plan, mothers[i - 1].Colours.Base), (mothers[i].Plan, mothers[i].Colours.Base));
        Assert.All(mothers.Where(g => g.Plan == BodyPlan.Horned), g => Assert.Equal(Snout.None, g.Snout));
    }

    [Fact]
    public void AMotherAndAFatherOfOneIdAreDifferentCreatures()
    {
        var father = new Picture(CreatureArtist.ParentPng("3", true, ArtPowerType.Rock, 96));
        var mother = new Picture(CreatureArtist.ParentPng("3", false, ArtPowerType.Rock, 96));
        Assert.True(father.DifferenceFrom(mother) > 0.02);
    }
}
