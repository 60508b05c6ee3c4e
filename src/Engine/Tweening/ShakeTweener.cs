using System.Numerics;

namespace Quillo.Engine.Tweening;

/// <summary>
/// Shakes a vector around its start: it moves smoothly through <c>vibrato</c> offsets of <c>strength</c> per
/// axis, shrinking to nothing when <c>fadeOut</c>. Each offset points back across the start, turned by up to
/// <c>randomness</c> degrees (0: back and forth on one line; 180: any way). The offsets come from the tweens'
/// own random source, so a shake never moves the game's random sequence. Ends on the start value.
/// </summary>
internal sealed class ShakeTweener : Tweener<Vector3>
{
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] points = Array.Empty<Vector3>();

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness,
        bool snapping, bool fadeOut)
        : base(getter, setter, strength, duration)
    {
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.snapping = snapping;
        ease = Ease.Linear;
    }

    protected override void OnStarted(Vector3 from)
    {
        var random = EngineServices.Get<TweenSystem>().Random;
        var s = endValue;
        var axes = new Vector3(s.X != 0 ? 1 : 0, s.Y != 0 ? 1 : 0, s.Z != 0 ? 1 : 0);
        points = new Vector3[vibrato + 2];
        var dir = Direction(random, axes);
        for (int i = 1; i <= vibrato; i++)
        {
            var step = i == 1 ? dir : Turn(random, -dir, axes);
            points[i] = step * s;
            if (step.LengthSquared() > 1e-12f) dir = Vector3.Normalize(step);
            else dir = -dir;
        }
    }

    /// <summary>A random unit vector on the shaken axes.</summary>
    private static Vector3 Direction(System.Random random, Vector3 axes)
    {
        if (axes == Vector3.Zero) return Vector3.Zero;
        for (int tries = 0; tries < 16; tries++)
        {
            var v = new Vector3(Signed(random), Signed(random), Signed(random)) * axes;
            if (v.LengthSquared() > 1e-4f) return Vector3.Normalize(v);
        }
        return Vector3.Normalize(axes);
    }

    /// <summary>
    /// <paramref name="back"/> turned by a random angle of up to the randomness, towards a random side; with
    /// one shaken axis only the turn's cosine is left, so the swing shortens or flips instead.
    /// </summary>
    private Vector3 Turn(System.Random random, Vector3 back, Vector3 axes)
    {
        float angle = (float)(random.NextDouble() * 2.0 - 1.0) * randomness * MathF.PI / 180f;
        var side = Direction(random, axes);
        var perp = side - Vector3.Dot(side, back) * back;
        if (perp.LengthSquared() < 1e-6f) return back * MathF.Cos(angle);
        return back * MathF.Cos(angle) + Vector3.Normalize(perp) * MathF.Sin(angle);
    }

    private static float Signed(System.Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    protected override Vector3 Compute(Vector3 from, Vector3 strength, float t)
    {
        float p = Math.Clamp(t, 0f, 1f) * (points.Length - 1);
        int i = Math.Min((int)p, points.Length - 2);
        var offset = Vector3.Lerp(points[i], points[i + 1], p - i);
        return from + offset * (fadeOut ? 1f - t : 1f);
    }

    protected override Vector3 Landing(Vector3 from, Vector3 to, bool atEnd) => from;
}
