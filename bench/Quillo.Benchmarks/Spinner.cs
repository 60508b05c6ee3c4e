using Quillo.Engine;

namespace Quillo.Benchmarks;

/// <summary>A behaviour with the least Update there is.</summary>
public sealed class Spinner : Behaviour
{
    public int turns;

    protected internal override void Update() => turns++;
}
