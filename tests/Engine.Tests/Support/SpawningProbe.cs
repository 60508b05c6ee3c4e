namespace Quillo.Engine.Tests.Support;

/// <summary>A probe that adds a <see cref="SecondProbe"/> to its own object inside its Awake.</summary>
public sealed class SpawningProbe : Probe
{
    protected internal override void Awake()
    {
        base.Awake();
        gameObject.AddComponent<SecondProbe>();
    }
}
