/*
 * Builds waypoints from the transform's position at the call, shifts the inner ones by the given
 * offsets and hands them to PathTo, with the target itself as the last point.
 */
using System.Numerics;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>Jumps of a transform along a Catmull-Rom path in world space; each returns the started tween.</summary>
public static class MotionExt
{
    public static Tweener<Vector3> Jump3D(this Transform t, Vector3 target, float jumpPower, float duration) =>
        t.Jump3D(target, duration, new Vector3(0f, jumpPower, 0f));

    public static Tweener<Vector3> Jump3D(this Transform t, Vector3 target, float duration, Vector3 midOffset)
    {
        var start = t.position;
        // From (0, 0, 0) to (4, 0, 0) with offset (0, 2, 0) the path passes (2, 2, 0).
        return t.PathTo(new[] { (start + target) * 0.5f + midOffset, target }, duration);
    }

    public static Tweener<Vector3> Jump3D(this Transform t, Vector3 target, float duration, Vector3 firstOffset, Vector3 secondOffset)
    {
        var start = t.position;
        // The offsets shift the points one third and two thirds along the straight line.
        var third = start + (target - start) / 3f + firstOffset;
        var twoThirds = start + (target - start) * 2f / 3f + secondOffset;
        return t.PathTo(new[] { third, twoThirds, target }, duration);
    }
}
