namespace Quillo.Engine.Tests.Support;

/// <summary>A probe that destroys another object from its quit hook.</summary>
public sealed class QuitDestroyer : Probe
{
    public GameObject? victim;

    protected internal override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        EngineObject.Destroy(victim);
    }
}
