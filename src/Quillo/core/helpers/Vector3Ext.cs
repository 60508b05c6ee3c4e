using System.Numerics;

namespace korvo;

public static class Vector3Ext
{
    public static float SqrDistance(this Vector3 from, Vector3 to) => Vector3.DistanceSquared(from, to);

    public static float Distance(this Vector3 from, Vector3 to) => MathF.Sqrt(from.SqrDistance(to));

    /// <summary>The heading of from → to about the vertical axis, in degrees: +z is 0, +x is 90.</summary>
    public static float AngleY(this Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        d = length > 1e-5f ? d / length : Vector3.Zero;
        return MathF.Atan2(d.X, d.Z) * 57.29578f;
    }
}
