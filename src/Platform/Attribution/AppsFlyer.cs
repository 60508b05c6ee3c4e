using Quillo.Engine;

namespace Quillo.Platform.Attribution;

/// <summary>Stand-in of the attribution SDK, as far as the push token for uninstall measurement goes. Any thread.</summary>
public static class AppsFlyer
{
    private sealed class State
    {
        public volatile string? UninstallToken;
    }

    /// <summary>The push token last handed over, none before.</summary>
    public static string? UninstallToken => EngineServices.Get<State>().UninstallToken;

    public static void updateServerUninstallToken(string token) => EngineServices.Get<State>().UninstallToken = token;
}
