namespace korvo;

/// <summary>The draw of the wheel and the lucky boxes: lightest first, a uniform point on the summed weights.</summary>
public static class WeightedDraw
{
    /// <summary>The first candidate (by ascending weight) whose running sum passes r in [0, sum]; the first when none does.</summary>
    public static T Pick<T>(IReadOnlyList<T> candidates, Func<T, int> weight)
    {
        var sorted = candidates.OrderBy(weight).ToList();
        float r = Random.Range(0f, (float)sorted.Sum(c => (long)weight(c)));
        float sum = 0;
        foreach (var c in sorted)
        {
            sum += weight(c);
            if (sum > r) return c;
        }
        return sorted[0];
    }
}
