namespace Quillo.Engine.Tests.Support;

/// <summary>A probe that destroys another object from its quit hook, or from its pause hook when asked to.</summary>
public sealed class QuitDestroyer : Probe
{
    public GameObject? victim;
    public bool onPause;

    protected internal override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        EngineObject.Destroy(victim);
    }

    protected internal override void OnApplicationPause(bool pause)
    {
        base.OnApplicationPause(pause);
        if (onPause) EngineObject.Destroy(victim);
    }
}
