namespace korvo;

/// <summary>Small arithmetic helpers.</summary>
public static class MathExt
{
    /// <summary>max(min, value), then min(that, max): when min exceeds max the answer is max.</summary>
    public static long Clamp(long value, long min, long max) => Math.Min(Math.Max(min, value), max);
}
