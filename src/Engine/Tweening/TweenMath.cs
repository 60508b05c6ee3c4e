/*
 * Picks, once per value type T, the delegates a tweener uses to blend and snap its values.
 * Tweener's Compute calls Lerp with the eased position, which may leave 0 to 1, and its Set passes
 * the result through Snap when snapping is on. Landing values bypass both.
 */
using System.Numerics;

namespace Quillo.Engine.Tweening;

/// <summary>Unclamped interpolation and whole-unit snapping of the value types tweens animate.</summary>
internal static class TweenMath<T>
{
    /// <summary>
    /// The cast holds because each branch runs only when T is exactly the type its delegate is
    /// built for.
    /// </summary>
    public static readonly Func<T, T, float, T> Lerp = (Func<T, T, float, T>)MakeLerp();
    public static readonly Func<T, T>? Snap = (Func<T, T>?)MakeSnap();

    private static Delegate MakeLerp()
    {
        if (typeof(T) == typeof(float)) return new Func<float, float, float, float>((a, b, t) => a + (b - a) * t);
        if (typeof(T) == typeof(double)) return new Func<double, double, float, double>((a, b, t) => a + (b - a) * t);
        // Subtracting in double keeps b - a from overflowing int; halves round away from zero, so
        // 0 to 5 at 0.5 gives 2.5, then 3.
        if (typeof(T) == typeof(int))
            return new Func<int, int, float, int>((a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero));
        if (typeof(T) == typeof(long))
            return new Func<long, long, float, long>((a, b, t) => (long)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero));
        if (typeof(T) == typeof(Vector2)) return new Func<Vector2, Vector2, float, Vector2>((a, b, t) => a + (b - a) * t);
        if (typeof(T) == typeof(Vector3)) return new Func<Vector3, Vector3, float, Vector3>((a, b, t) => a + (b - a) * t);
        if (typeof(T) == typeof(Vector4)) return new Func<Vector4, Vector4, float, Vector4>((a, b, t) => a + (b - a) * t);
        if (typeof(T) == typeof(Color)) return new Func<Color, Color, float, Color>(Color.LerpUnclamped);
        // Types without arithmetic hold the start value until the eased position reaches 1.
        return new Func<T, T, float, T>((a, b, t) => t < 1f ? a : b);
    }

    private static Delegate? MakeSnap()
    {
        // Halves round to even here, so 2.5 becomes 2.
        if (typeof(T) == typeof(float)) return new Func<float, float>(MathF.Round);
        if (typeof(T) == typeof(double)) return new Func<double, double>(Math.Round);
        if (typeof(T) == typeof(Vector2)) return new Func<Vector2, Vector2>(Vector2.Round);
        if (typeof(T) == typeof(Vector3)) return new Func<Vector3, Vector3>(Vector3.Round);
        if (typeof(T) == typeof(Vector4)) return new Func<Vector4, Vector4>(Vector4.Round);
        // Null makes the tweener write the value as it is; int and long are already whole from
        // Lerp.
        return null;
    }
}
