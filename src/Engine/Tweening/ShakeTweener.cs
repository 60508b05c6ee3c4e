using System.Numerics;

namespace Quillo.Engine.Tweening;

/// <summary>
/// Shakes a vector around its start: it moves smoothly through <c>vibrato</c> random offsets of up to
/// <c>strength</c> per axis (drawn from the game's random source), shrinking to nothing when
/// <c>fadeOut</c>. Ends on the start value.
/// </summary>
internal sealed class ShakeTweener : Tweener<Vector3>
{
    private readonly int vibrato;
    private readonly bool fadeOut;
    private Vector3[] points = Array.Empty<Vector3>();

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, bool fadeOut)
        : base(getter, setter, strength, duration)
    {
        this.vibrato = Math.Max(1, vibrato);
        this.fadeOut = fadeOut;
        ease = Ease.Linear;
    }

    protected override void OnStarted(Vector3 from)
    {
        points = new Vector3[vibrato + 2];
        var s = endValue;
        for (int i = 1; i <= vibrato; i++)
            points[i] = new Vector3(Random.Range(-s.X, s.X), Random.Range(-s.Y, s.Y), Random.Range(-s.Z, s.Z));
    }

    protected override Vector3 Compute(Vector3 from, Vector3 strength, float t)
    {
        float p = Math.Clamp(t, 0f, 1f) * (points.Length - 1);
        int i = Math.Min((int)p, points.Length - 2);
        var offset = Vector3.Lerp(points[i], points[i + 1], p - i);
        return from + offset * (fadeOut ? 1f - t : 1f);
    }

    protected override Vector3 Landing(Vector3 from, Vector3 to, bool atEnd) => from;
}
