using System.Numerics;

namespace Quillo.Engine.Tweening;

/// <summary>
/// Moves along a Catmull-Rom curve from the start value through every waypoint, at a speed even along the
/// chords between them. Ends exactly on the last waypoint.
/// </summary>
internal sealed class PathTweener : Tweener<Vector3>
{
    private readonly Vector3[] waypoints;
    private Vector3[] path = Array.Empty<Vector3>();
    private float[] lengths = Array.Empty<float>();

    public PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration)
        : base(getter, setter, waypoints.Length > 0 ? waypoints[^1] : Vector3.Zero, duration)
    {
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint", nameof(waypoints));
        this.waypoints = (Vector3[])waypoints.Clone();
        ease = Ease.Linear;
    }

    protected override void OnStarted(Vector3 from)
    {
        path = new Vector3[waypoints.Length + 1];
        path[0] = from;
        waypoints.CopyTo(path, 1);
        lengths = new float[path.Length];
        for (int i = 1; i < path.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(path[i - 1], path[i]);
    }

    protected override Vector3 Compute(Vector3 from, Vector3 to, float t)
    {
        float total = lengths[^1];
        if (path.Length < 2) return to;
        float d = Math.Clamp(t, 0f, 1f) * total;
        int seg = 1;
        while (seg < path.Length - 1 && lengths[seg] < d) seg++;
        float segLen = lengths[seg] - lengths[seg - 1];
        float u = total <= 0f ? t : segLen <= 0f ? 1f : (d - lengths[seg - 1]) / segLen;
        return CatmullRom(Point(seg - 2), path[seg - 1], path[seg], Point(seg + 1), u);
    }

    private Vector3 Point(int i)
    {
        if (i < 0) return path[0] * 2f - path[1];
        if (i >= path.Length) return path[^1] * 2f - path[^2];
        return path[i];
    }

    internal static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
