namespace Quillo.Engine;

/// <summary>
/// The game's one shared, seedable random source. Integer ranges exclude the top; float ranges include both ends.
/// Frame-thread code only.
/// </summary>
public static class Random
{
    private static System.Random source => offFrame ?? World.Current.Random;

    // work that reads ahead for the game on another thread (asset reads whose records draw ids) draws from a
    // source of its own: the game's is not thread-safe, and its sequence must not depend on when that work ran
    [ThreadStatic] private static System.Random? offFrame;

    /// <summary>Runs <paramref name="work"/> with draws on this thread from a source of its own.</summary>
    internal static T OffFrame<T>(Func<T> work)
    {
        var before = offFrame;
        offFrame = new System.Random();
        try { return work(); }
        finally { offFrame = before; }
    }

    public static void InitState(int seed) => World.Current.Random = new System.Random(seed);

    /// <summary>Draws from <paramref name="source"/> from now on (a recorded or scripted sequence).</summary>
    public static void InitState(System.Random source) => World.Current.Random = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>An integer in [min, max); min itself when max is not above min.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        double u = source.NextDouble() * (1.0 + 1.0 / int.MaxValue);
        if (u > 1.0) u = 1.0;
        return (float)(minInclusive + (maxInclusive - minInclusive) * u);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    internal static void Reset(int? seed)
    {
        var world = World.Current;
        world.Seed = seed;
        world.Random = seed.HasValue ? new System.Random(seed.Value) : new System.Random();
    }

    /// <summary>The seed the game started with, when it has one; other engine sources derive theirs from it.</summary>
    internal static int? Seed => World.Current.Seed;
}
