using Quillo.Engine;

namespace Quillo.Platform.Share;

/// <summary>
/// Stand-in of the native share sheet. The desktop has no sheet: the text and link go to the system clipboard
/// when the host connects one (target "clipboard"), else they are written to the log (target "log"). A share
/// addressed to an app goes only to an installed one; the desktop has none unless a test installs it. Main thread.
/// </summary>
public static class NativeShare
{
    public const string ClipboardTarget = "clipboard";
    public const string LogTarget = "log";

    private sealed class State
    {
        public readonly HashSet<string> Installed = new(StringComparer.Ordinal);
    }

    private static State S => EngineServices.Get<State>();

    /// <summary>Whether the app of <paramref name="packageName"/> is installed.</summary>
    public static bool IsAppInstalled(string packageName) => S.Installed.Contains(packageName);

    /// <summary>Makes the app of <paramref name="packageName"/> count as installed on this device (tests).</summary>
    public static void Install(string packageName) => S.Installed.Add(packageName);

    /// <summary>Shares <paramref name="text"/> and <paramref name="url"/>, to <paramref name="targetPackage"/> when one is named; never fails.</summary>
    public static Task<ShareOutcome> ShareAsync(string text, string url, string? targetPackage = null)
    {
        var content = string.Join(" ", new[] { text, url }.Where(p => !string.IsNullOrEmpty(p)));
        if (targetPackage is { Length: > 0 } && !IsAppInstalled(targetPackage))
        {
            Debug.Log("Share: " + targetPackage + " is not installed");
            return Task.FromResult(new ShareOutcome(ShareResult.NotShared, ""));
        }
        if (GUIUtility.hasSystemClipboard)
        {
            GUIUtility.systemCopyBuffer = content;
            Debug.Log("Share: copied to the clipboard");
            return Task.FromResult(new ShareOutcome(ShareResult.Shared, targetPackage is { Length: > 0 } ? targetPackage : ClipboardTarget));
        }
        Debug.Log("Share: " + content);
        return Task.FromResult(new ShareOutcome(ShareResult.Unknown, targetPackage is { Length: > 0 } ? targetPackage : LogTarget));
    }
}
