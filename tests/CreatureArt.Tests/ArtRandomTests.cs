namespace Quillo.CreatureArt.Tests;

public class ArtRandomTests
{
    [Fact]
    public void TheSequenceIsSplitMix64()
    {
        // Reference outputs of SplitMix64 from state 0.
        var r = new ArtRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, r.NextULong());
        Assert.Equal(0x6E789E6AA1B965F4UL, r.NextULong());
        Assert.Equal(0x06C45D188009454FUL, r.NextULong());
    }

    [Fact]
    public void RangesStayInsideTheirBounds()
    {
        var r = new ArtRandom(42);
        var values = Enumerable.Range(0, 2000).Select(_ => r.Range(-8f, 8f)).ToList();
        Assert.All(values, v => Assert.InRange(v, -8f, 8f));
        Assert.True(values.Min() < -7f && values.Max() > 7f, "the whole range is used");
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Next(3)).ToList();
        Assert.Equal([0, 1, 2], ints.Distinct().Order());
    }
}
