using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>Stand-in of the installations service: one token per game, answered on a pool thread.</summary>
public static class Installations
{
    public static Task<string> GetTokenAsync(bool forceRefresh)
    {
        var state = EngineServices.Get<MessagingState>();
        return Task.Run(() => state.InstallationToken);
    }
}
