namespace korvo.ads;

/// <summary>Tells a simulated plug-in when the app comes back to the front, as the device's lifecycle would.</summary>
public sealed class SimulatedAppLifecycle : Behaviour
{
    [NonSerialized] public Action? onResume;

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) onResume?.Invoke();
    }
}
