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
