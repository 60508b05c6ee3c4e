using Quillo.Platform.Tracking;

namespace korvo.tracking;

/// <summary>Hands events to the app-events service once its SDK is initialised; earlier events are lost.</summary>
public class FBTrackingVendor : TrackingVendor
{
    internal const string EndGame = "End Game";

    public override void Init() { }

    public override void OnEvent(TrackingEvent e)
    {
        if (!FBManager.Initialized) return;
        if (e.value is { } value) Log(e.Name, value, null);
        else Log(e.Name, null, e.contents.Count > 0 ? e.contents.Where(p => p.Value is not null).ToDictionary(p => p.Key, p => p.Value) : null);
    }

    /// <summary>Logged at once when the SDK is ready, else when it becomes ready.</summary>
    public override void OnUserLogin(string authId)
    {
        if (FBManager.Initialized)
        {
            Log(TrackingConstants.kUserLogin, null, null);
            return;
        }
        Action? later = null;
        later = () =>
        {
            FBManager.OnInitialized -= later;
            Log(TrackingConstants.kUserLogin, null, null);
        };
        FBManager.OnInitialized += later;
    }

    public override void OnAppQuit()
    {
        if (FBManager.Initialized) Log(EndGame, null, null);
    }

    private static void Log(string name, float? valueToSum, Dictionary<string, object>? parameters)
    {
        try { TrackingSdks.AppEvents.LogAppEvent(name, valueToSum, parameters); }
        catch (Exception e) { Debug.LogError("Facebook app event " + name + " failed: " + e.Message); }
    }
}
