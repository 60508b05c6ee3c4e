using Quillo.Engine;

namespace Quillo.Development;

/// <summary>
/// Where a development run keeps its data: "Quillo-Development" under the data root, apart from a player's
/// "Quillo", so what its cheats grant never reaches a player's saves. QUILLO_DATA_PATH, when given, wins.
/// </summary>
public static class DevelopmentData
{
    public const string FolderName = "Quillo-Development";

    /// <summary>The data folder for a run of <paramref name="profile"/> (the "--profile" argument, else QUILLO_PROFILE); none when it is not a development run or QUILLO_DATA_PATH is set.</summary>
    public static string? FolderFor(string? profile)
    {
        string? wanted = profile ?? Environment.GetEnvironmentVariable(korvo.DeploymentSettings.EnvironmentName(LaunchProfile.SettingKey));
        if (!DevelopmentProfile.IsNamed(wanted)) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Application.DataPathVariable))) return null;
        return Path.Combine(Application.DataRoot, FolderName);
    }

    /// <summary>Points this process's data folder (the game's and its in-process services') at the development one when the run is one.</summary>
    public static void KeepApart(string? profile)
    {
        if (FolderFor(profile) is { } folder) Environment.SetEnvironmentVariable(Application.DataPathVariable, folder);
    }
}
