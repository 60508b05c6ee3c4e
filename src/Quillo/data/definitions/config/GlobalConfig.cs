using System.Text.Json.Serialization;
using Quillo.Engine.Audio;

namespace korvo;

/// <summary>
/// The project settings and the launch profile picked at boot. Every subsystem reads the profile's switches
/// through the getters here; without a profile the developer switches are on and the service switches off.
/// </summary>
public partial class GlobalConfig : SingletonScriptObject<GlobalConfig>
{
    [JsonIgnore] public ProfileConfig? SelectedProfile { get; set; }

    public int selectedProfileId;
    public bool adsEnabled = true;
    public bool autoUpdate;
    public AppUpdateType updateType = AppUpdateType.Flexible;
    public int stalenessDays = 1;
    public bool simulateAutoUpdate;
    public int screenSleepMode = -1;
    public bool appStorePromotionPurchase;
    public FakeStoreUIMode fakeStoreMode = FakeStoreUIMode.Default;
    public string gameId = "";
    public string trackingServer = DeploymentSettings.Get(SettingKeys.TrackingServer);
    public string iosAppId = "";
    public bool useGameCenter;
    public bool useSignInWithApple;
    public bool resolutionScaling;
    public int targetDPI = 360;
    public string googleWebClientId = "WEB_CLIENTID";
    public List<Language> languages = new();

    /// <summary>Authored as "mixer name/group path" ("Main/Master/Music"); the mixer is made at run time.</summary>
    [JsonInclude, JsonPropertyName("mainMixer")] private string? mainMixerKey;

    /// <summary>The mixer group whose exposed volumes the audio helpers set and fade; none until its mixer exists.</summary>
    [JsonIgnore]
    public AudioMixerGroup? mainMixer
    {
        get => FindMixerGroup(mainMixerKey);
        set => mainMixerKey = value is null ? null : value.audioMixer.name + "/" + value.Path;
    }

    public string musicParam = "music";
    public string sfxParam = "sfx";
    public string ingameSfxParam = "ingame-sfx";

    [JsonIgnore] public bool VerboseLog => SelectedProfile?.verboseLog ?? true;
    [JsonIgnore] public bool DebugLog => SelectedProfile?.debugLog ?? true;
    [JsonIgnore] public bool CheatEnabled => SelectedProfile?.cheatEnabled ?? true;
    [JsonIgnore] public bool CheatNewDay => SelectedProfile?.cheatNewDay ?? true;
    [JsonIgnore] public bool AuthenticateUser => SelectedProfile?.authenticateUser ?? false;
    [JsonIgnore] public bool StoreRemoteData => SelectedProfile is { storeRemoteData: true, authenticateUser: true };
    [JsonIgnore] public bool SyncDate => SelectedProfile?.syncDate ?? false;
    [JsonIgnore] public bool SyncArena => SelectedProfile?.syncArena ?? false;
    [JsonIgnore] public bool LogRestApi => SelectedProfile?.logRestApi ?? false;
    [JsonIgnore] public string FakeUserId => SelectedProfile?.fakeUserId ?? "";

    /// <summary>The profile's address; without a profile, the address a new profile starts with.</summary>
    [JsonIgnore] public string LeaderboardURL => SelectedProfile?.leaderboardUrl ?? ProfileConfig.DefaultLeaderboardUrl;

    /// <summary>The game service shares the leaderboard service's base address.</summary>
    [JsonIgnore] public string GameServiceURL => LeaderboardURL;

    [JsonIgnore] public LaunchEnvironment Environment => SelectedProfile?.environment ?? LaunchEnvironment.Local;
    [JsonIgnore] public bool UsePhoton => SelectedProfile?.usePhoton ?? false;

    private static AudioMixerGroup? FindMixerGroup(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        int slash = key.IndexOf('/');
        var mixer = AudioMixer.Find(slash < 0 ? key : key[..slash]);
        if (mixer is null || slash < 0) return mixer?.master;
        var path = key[(slash + 1)..];
        return mixer.Groups.FirstOrDefault(g => g.Path == path);
    }

    /// <summary>The localised name of the offered language with exactly this code; "English" when none has it.</summary>
    public string FindLanguageText(string? currentLanguage)
    {
        var language = languages.Find(l => l.code == currentLanguage);
        return language is null ? "English" : language.text.ToLocalized(true);
    }

    /// <summary>The first profile whose id is <see cref="selectedProfileId"/>; none when no profile matches.</summary>
    public ProfileConfig? FindSelectedProfile() => Profiles.Ins?.profiles.Find(p => p.id == selectedProfileId);

    /// <summary>For the authoring tools: the generated-code folder under the project's data (assets) folder, created when missing.</summary>
    public static string GenPath()
    {
        var path = Resources.Root + "/_Game/Scripts/_gen";
        Directory.CreateDirectory(path);
        return path;
    }
}
