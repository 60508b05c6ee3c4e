using System.Globalization;
using korvo;
using Quillo.Engine;

/// <summary>
/// Picks the launch profile the boot selects: the deployment setting "profile" (QUILLO_PROFILE, or the desktop's
/// "--profile" argument) names one of assets/GameAssets/Profiles.json, or one a development build adds, by its
/// name or id; unset keeps the configured one ("Desktop"). "Online" signs the player in and keeps their data in
/// the cloud.
/// </summary>
public static class LaunchProfile
{
    public const string SettingKey = "profile";

    /// <summary>Sets the selected profile id from the setting; an unknown name is reported and changes nothing.</summary>
    public static void Apply()
    {
        string wanted = DeploymentSettings.Get(SettingKey).Trim();
        if (wanted.Length == 0 || GlobalConfig.Ins is not { } config) return;
        var profiles = Profiles.Ins?.profiles ?? new List<ProfileConfig>();
        var match = profiles.Find(p => string.Equals(p.name, wanted, StringComparison.OrdinalIgnoreCase))
            ?? (int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? profiles.Find(p => p.id == id) : null);
        if (match is null)
        {
            Debug.LogWarning("Profile '" + wanted + "' is not one of " + string.Join(", ", profiles.Select(p => p.name)) + "; the configured one stays");
            return;
        }
        config.selectedProfileId = match.id;
    }
}
