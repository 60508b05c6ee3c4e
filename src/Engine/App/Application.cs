using System.Diagnostics;

namespace Quillo.Engine;

/// <summary>The running app: its folders, identity, frame rate and the pause, focus and quit signals.</summary>
public static class Application
{
    internal static AppState S => World.Current.App;

    /// <summary>Where saves live: the XDG data folder, unless QUILLO_DATA_PATH or the host says otherwise.</summary>
    public static string persistentDataPath
    {
        get
        {
            var s = S;
            if (string.IsNullOrEmpty(s.persistentDataPath)) s.persistentDataPath = DefaultDataPath();
            Directory.CreateDirectory(s.persistentDataPath);
            return s.persistentDataPath;
        }
        internal set => S.persistentDataPath = value;
    }

    public static string temporaryCachePath => Path.Combine(persistentDataPath, "cache");

    public static string version { get => S.version; set => S.version = value; }
    public static string identifier { get => S.identifier; set => S.identifier = value; }
    public static string productName { get => S.productName; set => S.productName = value; }
    public static RuntimePlatform platform { get => S.platform; set => S.platform = value; }
    public static bool isEditor => false;
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static bool isPlaying => !World.Current.Quitting;
    public static bool isFocused => S.isFocused;

    /// <summary>
    /// The culture the game's code runs under: set, the host makes it the current culture for every frame and
    /// signal of this game (and puts the thread's own back after), so it holds across awaits and between frames.
    /// </summary>
    public static System.Globalization.CultureInfo? culture { get => S.culture; set => S.culture = value; }

    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }

    /// <summary>What the device reports about the network (tests can set it).</summary>
    public static NetworkReachability internetReachability { get => S.reachability; set => S.reachability = value; }

    /// <summary>Raised once when the app is about to quit, after the behaviours' quit hooks.</summary>
    public static event Action quitting
    {
        add => S.quitting += value;
        remove => S.quitting = (S.quitting - value) ?? delegate { };
    }

    /// <summary>Raised with true when the app loses focus or is minimised, false when it comes back.</summary>
    public static event Action<bool> pausing
    {
        add => S.pausing += value;
        remove => S.pausing = (S.pausing - value) ?? delegate { };
    }

    internal static void RaiseQuitting() => S.quitting();
    internal static void RaisePausing(bool p) => S.pausing(p);

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => S.quitRequest?.Invoke();

    /// <summary>Opens an http or https address in the browser; anything else is refused.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning("OpenURL refused: not an http or https address");
            return;
        }
        var s = S;
        s.openedUrls.Add(uri.AbsoluteUri);
        if (s.openUrl is not null) { s.openUrl(uri.AbsoluteUri); return; }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) { Debug.LogWarning("OpenURL failed: " + e.Message); }
    }

    /// <summary>Addresses opened so far in this game (tests read it).</summary>
    public static IReadOnlyList<string> OpenedUrls => S.openedUrls;

    /// <summary>The variable that names the save folder, over the default under <see cref="DataRoot"/>.</summary>
    public const string DataPathVariable = "QUILLO_DATA_PATH";

    /// <summary>The folder the apps' data folders lie in: XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string DataRoot
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            return string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
        }
    }

    internal static string DefaultDataPath()
    {
        var env = Environment.GetEnvironmentVariable(DataPathVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        return Path.Combine(DataRoot, "Quillo");
    }
}
