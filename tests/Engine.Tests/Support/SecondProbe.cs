namespace Quillo.Engine.Tests.Support;

/// <summary>A second probe type, so two probes on one object log apart ("a2.Awake").</summary>
public sealed class SecondProbe : Probe
{
    protected override string Label => name + "2";
}
