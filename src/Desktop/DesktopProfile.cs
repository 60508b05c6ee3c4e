namespace Quillo.Desktop;

/// <summary>The desktop's "--profile NAME" argument: it sets the deployment setting the boot picks the profile from.</summary>
public static class DesktopProfile
{
    public const string SettingKey = LaunchProfile.SettingKey;
    public const string Argument = "--profile";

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
