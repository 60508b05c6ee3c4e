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

    /// <summary>The password of every local save file (10 lower-case letters).</summary>
    public const string SavePassword = "savePassword";

    /// <summary>Base64 of the 32-byte key that protected numbers are enciphered with.</summary>
    public const string ProtectedNumberKey = "protectedNumberKey";

    /// <summary>Base64 of the 16-byte vector of protected numbers.</summary>
    public const string ProtectedNumberIv = "protectedNumberIv";
}
