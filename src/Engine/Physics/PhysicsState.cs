namespace Quillo.Engine;

/// <summary>The enabled colliders of one game, in the order they were enabled.</summary>
internal sealed class PhysicsState
{
    public readonly List<Collider> Colliders = new();
}
