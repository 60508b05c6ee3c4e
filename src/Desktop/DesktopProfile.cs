using System.Globalization;
using korvo;
using Quillo.Engine;

namespace Quillo.Desktop;

/// <summary>
/// Picks the launch profile the boot selects: the deployment setting "profile" (QUILLO_PROFILE, or the desktop's
/// "--profile" argument) names one of assets/GameAssets/Profiles.json by its name or id; unset keeps the
/// configured one ("Desktop"). "Online" signs the player in and keeps their data in the cloud; "Development" is
/// "Desktop" with the developer tools (cheats) on.
/// </summary>
public static class DesktopProfile
{
    public const string SettingKey = "profile";
    public const string Argument = "--profile";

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

    /// <summary>Takes "--profile NAME" out of the arguments; the name, or none.</summary>
    public static string? TakeArgument(List<string> args)
    {
        int i = args.IndexOf(Argument);
        if (i < 0) return null;
        if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new ArgumentException(Argument + " needs a profile name");
        string name = args[i + 1];
        args.RemoveRange(i, 2);
        return name;
    }
}
