namespace korvo;

/// <summary>A launch profile: the switches that differ between a developer, a staging and the live build.</summary>
[Serializable]
public class ProfileConfig : BaseData
{
    public bool usePhoton;
    public bool verboseLog;
    public bool debugLog;
    public bool logRestApi;
    public bool cheatEnabled;
    public bool cheatNewDay;
    public bool syncDate;
    public bool syncArena;
    public bool authenticateUser;
    public bool storeRemoteData;
    public string fakeUserId = "";
    public string leaderboardUrl = DefaultLeaderboardUrl;
    public LaunchEnvironment environment = LaunchEnvironment.Local;

    public ProfileConfig() { }

    public ProfileConfig(string name) : base(name) { }

    /// <summary>The development leaderboard server of the deployment settings.</summary>
    public static string DefaultLeaderboardUrl => DeploymentSettings.Get(SettingKeys.LeaderboardUrl);
}
