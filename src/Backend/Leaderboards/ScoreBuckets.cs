using System.Numerics;

namespace Quillo.Backend.Leaderboards;

/// <summary>
/// Groups scores into about a thousand buckets per power of two, so a rank is the players counted per bucket
/// above the player's plus a count inside one bucket, instead of a count of every row above. Scores below 1024
/// have a bucket each; above, a bucket spans 1/512 to 1/1024 of its score. Buckets order as the scores do.
/// </summary>
public static class ScoreBuckets
{
    private const int MantissaBits = 10;

    public static int Of(ulong score)
    {
        int length = 64 - BitOperations.LeadingZeroCount(score);
        if (length <= MantissaBits) return (int)score;
        int shift = length - MantissaBits;
        return (shift << MantissaBits) + (int)(score >> shift);
    }

    /// <summary>The lowest and highest score of a bucket.</summary>
    public static (ulong Low, ulong High) Bounds(int bucket)
    {
        if (bucket < 1 << MantissaBits) return ((ulong)bucket, (ulong)bucket);
        int shift = bucket >> MantissaBits;
        ulong mantissa = (ulong)(bucket & ((1 << MantissaBits) - 1));
        ulong low = mantissa << shift;
        return (low, low + ((1UL << shift) - 1));
    }
}
