using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>Reads and replaces one axis of a 2D vector by index (0 = x, 1 = y), as layout code does.</summary>
internal static class VectorAxis
{
    public static float Axis(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 WithAxis(this Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
