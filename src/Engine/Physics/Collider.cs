namespace Quillo.Engine;

/// <summary>A shape that rays can hit while the component is enabled and its object active.</summary>
public abstract class Collider : Behaviour
{
    protected internal override void OnEnable() => EngineServices.Get<PhysicsState>().Colliders.Add(this);

    protected internal override void OnDisable() => EngineServices.Get<PhysicsState>().Colliders.Remove(this);

    /// <summary>The nearest crossing of <paramref name="ray"/> within <paramref name="maxDistance"/>, world units.</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance);
}
