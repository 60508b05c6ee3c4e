using korvo;

namespace Quillo.Development;

/// <summary>
/// The launch profile of a development build: "Development" is "Desktop" with the developer tools (cheats) on. It
/// is not authored with the shipped profiles, so a build without this assembly has no profile with cheats on.
/// </summary>
public static class DevelopmentProfile
{
    public const string Name = "Development";
    public const int Id = 3;
    public const string BaseName = "Desktop";

    /// <summary>Adds the profile to <paramref name="profiles"/> unless one of its name or id is there already.</summary>
    public static void AddTo(List<ProfileConfig> profiles)
    {
        if (profiles.Exists(p => p.id == Id || string.Equals(p.name, Name, StringComparison.OrdinalIgnoreCase))) return;
        var development = profiles.Find(p => p.name == BaseName)?.Clone() as ProfileConfig ?? new ProfileConfig();
        development.id = Id;
        development.name = Name;
        development.cheatEnabled = true;
        profiles.Add(development);
    }

    /// <summary>Whether a profile setting ("--profile", QUILLO_PROFILE) of <paramref name="wanted"/> picks this profile.</summary>
    public static bool IsNamed(string? wanted)
    {
        string name = (wanted ?? "").Trim();
        return string.Equals(name, Name, StringComparison.OrdinalIgnoreCase) || name == Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
