using Quillo.Engine;
using Quillo.Platform.Tracking;

namespace Quillo.Platform.Attribution;

/// <summary>The attribution SDK's class-wide calls: the push token for uninstall measurement and plain events. Any thread.</summary>
public static class AppsFlyer
{
    private sealed class State
    {
        public volatile string? UninstallToken;
    }

    /// <summary>The push token last handed over, none before.</summary>
    public static string? UninstallToken => EngineServices.Get<State>().UninstallToken;

    public static void updateServerUninstallToken(string token) => EngineServices.Get<State>().UninstallToken = token;

    /// <summary>The names of the events the stand-in SDK holds, oldest first.</summary>
    public static IReadOnlyList<string> Events =>
        TrackingSdks.Attribution is StandInAttributionSdk sdk ? sdk.Log.Calls.Where(c => c.Method == "sendEvent").Select(c => c.Name).ToArray() : Array.Empty<string>();

    public static void sendEvent(string eventName, Dictionary<string, string> eventValues) => TrackingSdks.Attribution.SendEvent(eventName, eventValues);
}
