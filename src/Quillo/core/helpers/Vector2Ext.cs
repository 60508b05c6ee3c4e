/*
 * Measures distances and headings between 2D points, borrowing the 3D heading by placing both
 * points at z 0.
 */
using System.Numerics;

namespace korvo;

public static class Vector2Ext
{
    /// <summary>
    /// Squared, so compare it with a squared limit: (0, 0) to (3, 4) gives 25.
    /// </summary>
    public static float SqrDistance(this Vector2 from, Vector2 to) => Vector2.DistanceSquared(from, to);

    public static float Distance(this Vector2 from, Vector2 to) => MathF.Sqrt(from.SqrDistance(to));

    /// <summary>The 3D heading of (x, y, 0): only 90, -90 or 0 degrees.</summary>
    public static float AngleY(this Vector2 from, Vector2 to) => from.ToVector3(0f).AngleY(to.ToVector3(0f));

    public static Vector3 ToVector3(this Vector2 v, float z) => new(v.X, v.Y, z);
}
