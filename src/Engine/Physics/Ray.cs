/*
 * Normalizes the direction at construction and on each set, so a distance given to GetPoint is a
 * true length along the ray.
 */
using System.Numerics;

namespace Quillo.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public struct Ray
{
    private Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // Normalizing a zero vector divides by zero and yields NaN, so zero is kept as is.
        dir = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction);
    }

    public Vector3 origin;

    public Vector3 direction
    {
        readonly get => dir;
        set => dir = value == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(value);
    }

    /// <summary>
    /// With a zero direction, any finite distance gives the origin.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    public override readonly string ToString() => $"Origin: {origin}, Dir: {dir}";
}
