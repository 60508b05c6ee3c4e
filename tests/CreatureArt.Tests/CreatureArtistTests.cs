namespace Quillo.CreatureArt.Tests;

public class CreatureArtistTests
{
    [Fact]
    public void SameInputsGiveTheSameBytes()
    {
        Assert.Equal(CreatureArtist.ChildPng("Bramble", "Luna", 3, ArtPowerType.Rock, 128),
            CreatureArtist.ChildPng("Bramble", "Luna", 3, ArtPowerType.Rock, 128));
        Assert.Equal(CreatureArtist.ParentPng("Maple", false, ArtPowerType.Paper, 128),
            CreatureArtist.ParentPng("Maple", false, ArtPowerType.Paper, 128));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(96)]
    [InlineData(128)]
    [InlineData(512)]
    public void ChildIsAPngOfTheSizeAskedWithTransparentCorners(int size)
    {
        var png = CreatureArtist.ChildPng("Cobalt", "Fern", 5, ArtPowerType.Scissors, size);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var picture = new Picture(png);
        Assert.Equal(size, picture.Width);
        Assert.Equal(size, picture.Height);
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, picture[x, y].Alpha);
        Assert.True(picture.OpaqueCount > size * size / 8, "the creature covers a fair part of the picture");
    }

    [Fact]
    public void ParentIsAPngWithATransparentBackground()
    {
        var picture = new Picture(CreatureArtist.ParentPng("Thorn", true, ArtPowerType.None, 128));
        Assert.Equal(128, picture.Width);
        Assert.Equal(0, picture[0, 0].Alpha);
        Assert.True(picture.OpaqueCount > 128 * 128 / 8);
    }

    [Theory]
    [InlineData("Bramble", "Luna", "Bramble", "Maple")]
    [InlineData("Bramble", "Luna", "Cobalt", "Luna")]
    [InlineData("Pip", "Sage", "Pip", "Sag")]
    [InlineData("A", "B", "B", "A")]
    public void DifferentPairsGiveDifferentPictures(string f1, string m1, string f2, string m2)
    {
        var a = new Picture(CreatureArtist.ChildPng(f1, m1, 3, ArtPowerType.Paper, 128));
        var b = new Picture(CreatureArtist.ChildPng(f2, m2, 3, ArtPowerType.Paper, 128));
        Assert.True(a.DifferenceFrom(b) > 0.01, $"{f1}+{m1} and {f2}+{m2} look the same");
    }

    [Fact]
    public void EveryLevelDrawsAndEachLooksDifferent()
    {
        var levels = Enumerable.Range(1, 5)
            .Select(l => new Picture(CreatureArtist.ChildPng("Ember", "Poppy", l, ArtPowerType.Rock, 128)))
            .ToList();
        for (int i = 1; i < levels.Count; i++)
            Assert.True(levels[i].DifferenceFrom(levels[i - 1]) > 0.01, $"level {i + 1} looks like level {i}");
        // Grown creatures take more of the picture than babies.
        Assert.True(levels[4].OpaqueCount > levels[0].OpaqueCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void LevelsOutsideOneToFiveAreRefused(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CreatureArtist.ChildPng("Ember", "Poppy", level, ArtPowerType.Rock));

    [Fact]
    public void NamesAndSizesAreChecked()
    {
        Assert.Throws<ArgumentNullException>(() => CreatureArtist.ChildPng(null!, "Poppy", 1, ArtPowerType.Rock));
        Assert.Throws<ArgumentNullException>(() => CreatureArtist.ChildPng("Ember", null!, 1, ArtPowerType.Rock));
        Assert.Throws<ArgumentNullException>(() => CreatureArtist.ParentPng(null!, true, ArtPowerType.Rock));
        Assert.Throws<ArgumentOutOfRangeException>(() => CreatureArtist.ChildPng("Ember", "Poppy", 1, ArtPowerType.Rock, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => CreatureArtist.ChildPng("Ember", "Poppy", 1, ArtPowerType.Rock, 15));
        Assert.Throws<ArgumentOutOfRangeException>(() => CreatureArtist.ParentPng("Ember", true, ArtPowerType.Rock, 4097));
        Assert.Equal(16, new Picture(CreatureArtist.ChildPng("Ember", "Poppy", 1, ArtPowerType.Rock, 16)).Width);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("Élan", "雪")]
    [InlineData("a very long father name with spaces and 123", "m/../../etc")]
    public void AnyNameDraws(string father, string mother)
    {
        var picture = new Picture(CreatureArtist.ChildPng(father, mother, 2, ArtPowerType.None, 96));
        Assert.Equal(96, picture.Width);
        Assert.True(picture.OpaqueCount > 96 * 96 / 8);
    }

    [Fact]
    public void PowerTypesShowAtTheGearLevel()
    {
        var pictures = new[] { ArtPowerType.Scissors, ArtPowerType.Rock, ArtPowerType.Paper, ArtPowerType.None }
            .Select(t => new Picture(CreatureArtist.ChildPng("Quill", "Iris", 4, t, 128)))
            .ToList();
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.True(pictures[i].DifferenceFrom(pictures[j]) > 0.005, $"types {i} and {j} look the same");
    }

    [Fact]
    public void ParallelCallsGiveTheSameBytesAsSerialOnes()
    {
        var inputs = Enumerable.Range(0, 40)
            .Select(i => (Father: "F" + i % 7, Mother: "M" + i % 5, Level: 1 + i % 5, Type: (ArtPowerType)(i % 3)))
            .ToList();
        var serial = inputs.Select(x => CreatureArtist.ChildPng(x.Father, x.Mother, x.Level, x.Type, 96)).ToList();
        var parallel = new byte[inputs.Count][];
        Parallel.For(0, inputs.Count * 3, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n =>
        {
            int i = n % inputs.Count;
            var x = inputs[i];
            var png = CreatureArtist.ChildPng(x.Father, x.Mother, x.Level, x.Type, 96);
            Assert.Equal(serial[i], png);
            parallel[i] = png;
        });
        Assert.All(parallel, Assert.NotNull);
    }
}
