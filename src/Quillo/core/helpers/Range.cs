namespace korvo;

/// <summary>A float interval; min may exceed max until <see cref="Validate"/> swaps them.</summary>
[Serializable]
public struct Range
{
    public float min;
    public float max;

    public Range(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static Range By(float min, float max) => new(min, max);

    public readonly float Length() => max - min;

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public readonly float Random() => Quillo.Engine.Random.Range(min, max);

    /// <summary>Rounded to the nearest int, halves to the even neighbour.</summary>
    public readonly int RandomInt() => (int)MathF.Round(min == max ? min : Random(), MidpointRounding.ToEven);

    public readonly bool InRange(float value) => min <= value && value <= max;

    public void Validate()
    {
        if (min > max) (min, max) = (max, min);
    }

    /// <summary>The length of the part both intervals share; 0 when they do not meet.</summary>
    public readonly float IntersectValue(Range other) =>
        MathF.Max(0f, (max - other.min) - MathF.Max(0f, max - other.max) - MathF.Max(0f, min - other.min));

    public readonly float Lerp(float t) => min + Math.Clamp(t, 0f, 1f) * (max - min);

    public readonly float InverLerp(float value) => min == max ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    public override readonly string ToString() => string.Format("({0}, {1})", min, max);
}
