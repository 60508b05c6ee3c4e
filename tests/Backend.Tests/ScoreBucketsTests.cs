using Quillo.Backend.Leaderboards;

namespace Quillo.Backend.Tests;

public sealed class ScoreBucketsTests
{
    [Theory]
    [InlineData(0UL)]
    [InlineData(1023UL)]
    [InlineData(1024UL)]
    [InlineData(1025UL)]
    [InlineData(2047UL)]
    [InlineData(2048UL)]
    [InlineData(5_000_000UL)]
    [InlineData(0x8000000000000000UL)]
    [InlineData(ulong.MaxValue)]
    public void AScoreLiesInItsBucketWhoseNeighboursHoldTheNextScores(ulong score)
    {
        int bucket = ScoreBuckets.Of(score);
        var (low, high) = ScoreBuckets.Bounds(bucket);
        Assert.InRange(score, low, high);
        Assert.Equal((bucket, bucket), (ScoreBuckets.Of(low), ScoreBuckets.Of(high)));
        if (low > 0) Assert.True(ScoreBuckets.Of(low - 1) < bucket);
        if (high < ulong.MaxValue) Assert.True(ScoreBuckets.Of(high + 1) > bucket);
    }
}
