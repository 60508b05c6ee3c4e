namespace korvo;

/// <summary>The keys of the deployment settings that the framework reads.</summary>
public static class SettingKeys
{
    /// <summary>Base address of the in-house tracking server.</summary>
    public const string TrackingServer = "trackingServer";

    /// <summary>Base address of the leaderboard and game service a profile starts with.</summary>
    public const string LeaderboardUrl = "leaderboardUrl";

    /// <summary>The page the connectivity watcher probes.</summary>
    public const string ConnectivityProbeUrl = "connectivityProbeUrl";
}
