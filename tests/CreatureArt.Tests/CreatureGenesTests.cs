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
        Assert.Equal(Enum.GetValues<HeadGrowth>().Length, genes.Select(g => g.Growth).Distinct().Count());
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
    private static CreatureGenes Child(int father, int mother) =>
        CreatureGenes.Child(father.ToString(System.Globalization.CultureInfo.InvariantCulture), mother.ToString(System.Globalization.CultureInfo.InvariantCulture), 3, ArtPowerType.Rock);

    [Fact]
    public void FiftySixFatherIdsShareTheBodyPlansEvenly()
    {
        var plans = Enumerable.Range(1, 56).Select(f => Child(f, 1).Plan).ToList();
        Assert.All(plans.GroupBy(p => p), group => Assert.Equal(7, group.Count()));
        Assert.Equal(8, plans.Distinct().Count());
    }

    [Fact]
    public void NeighbouringFatherIdsDifferInBodyAndColour()
    {
        for (int f = 1; f < 56; f++)
        {
            Assert.NotEqual(Child(f, 1).Plan, Child(f + 1, 1).Plan);
            Assert.NotEqual(Child(f, 1).Colours.Base, Child(f + 1, 1).Colours.Base);
        }
    }

    [Fact]
    public void FathersOfOneBodyPlanHaveDifferentColours()
    {
        foreach (var group in Enumerable.Range(1, 56).Select(f => Child(f, 1)).GroupBy(g => g.Plan))
        {
            var colours = group.Select(g => g.Colours.Base).ToList();
            for (int i = 0; i < colours.Count; i++)
                for (int j = i + 1; j < colours.Count; j++)
                {
                    var (a, b) = (colours[i], colours[j]);
                    int distance = Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
                    Assert.True(distance > 40, $"{group.Key}: {a} and {b} are too alike");
                }
        }
    }

    [Fact]
    public void TenMotherIdsEachPassOnTheirOwnLook()
    {
        var mothers = Enumerable.Range(1, 10).Select(m => Child(1, m)).ToList();
        Assert.Equal(10, mothers.Select(g => (g.Marking, g.Eyes, g.Growth)).Distinct().Count());
        Assert.Equal(10, mothers.Select(g => g.Accent).Distinct().Count());
        for (int i = 1; i < mothers.Count; i++)
            Assert.NotEqual(mothers[i - 1].Marking, mothers[i].Marking);
        Assert.All(mothers, g => Assert.True(Enum.IsDefined(g.Marking) && Enum.IsDefined(g.Eyes) && Enum.IsDefined(g.Growth)));
        Assert.Equal(4, mothers.Select(g => g.Marking).Distinct().Count());
        Assert.Equal(4, mothers.Select(g => g.Eyes).Distinct().Count());
        Assert.Equal(4, mothers.Select(g => g.Growth).Distinct().Count());
    }

    [Fact]
    public void FatherIdsOfOneBodyPlanVaryTheirTailsAndForms()
    {
        var fathers = Enumerable.Range(1, 56).Select(f => Child(f, 1)).ToList();
        foreach (var group in fathers.GroupBy(g => g.Plan))
        {
            Assert.Equal(2, group.Select(g => g.Variant).Distinct().Count());
            Assert.Equal(3, group.Select(g => g.TailKind).Distinct().Count());
        }
        Assert.All(fathers, g => Assert.True(Enum.IsDefined(g.Snout) && Enum.IsDefined(g.Plan)));
        Assert.Equal(4, fathers.Where(g => g.Plan != BodyPlan.Horned).Select(g => g.Snout).Distinct().Count());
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
        Assert.Equal(8, mothers.Select(g => g.Plan).Distinct().Count());
        Assert.Equal(10, mothers.Select(g => g.Colours.Base).Distinct().Count());
        for (int i = 1; i < mothers.Count; i++)
            Assert.NotEqual(mothers[i - 1].Plan, mothers[i].Plan);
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
