using System.Numerics;

namespace Quillo.Engine;

/// <summary>One living particle, in its system's local units.</summary>
internal struct Particle
{
    public Vector2 position, velocity;
    public float age, lifetime, size, rotation, spin;
    public Color color;
}
