namespace Quillo.Engine.Tests.Support;

/// <summary>Awaits its pool work from Awake instead of Start.</summary>
public sealed class AwakeAwaitingProbe : AwaitingProbe
{
    protected internal override void Awake()
    {
        Log("Awake");
        AwaitWork();
    }

    protected internal override void Start() => Log("Start");
}
