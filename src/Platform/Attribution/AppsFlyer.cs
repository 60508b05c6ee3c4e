using Quillo.Engine;

namespace Quillo.Platform.Attribution;

/// <summary>Stand-in of the attribution SDK: the push token for uninstall measurement and the events sent. Any thread.</summary>
public static class AppsFlyer
{
    private sealed class State
    {
        public volatile string? UninstallToken;
        public readonly List<string> Events = new();
    }

    /// <summary>The push token last handed over, none before.</summary>
    public static string? UninstallToken => EngineServices.Get<State>().UninstallToken;

    public static void updateServerUninstallToken(string token) => EngineServices.Get<State>().UninstallToken = token;

    /// <summary>The names of the events sent, oldest first.</summary>
    public static IReadOnlyList<string> Events
    {
        get
        {
            var s = EngineServices.Get<State>();
            lock (s.Events) return s.Events.ToArray();
        }
    }

    public static void sendEvent(string eventName, Dictionary<string, string> eventValues)
    {
        var s = EngineServices.Get<State>();
        lock (s.Events) s.Events.Add(eventName);
    }
}
