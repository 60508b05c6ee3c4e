namespace Quillo.Engine;

/// <summary>Per-world application settings, reset with each host.</summary>
internal sealed class AppState
{
    public string persistentDataPath = "";
    public string version = "1.0.0";
    public string identifier = "com.quillo.game";
    public string productName = "Quillo";
    public RuntimePlatform platform = RuntimePlatform.LinuxPlayer;
    public int targetFrameRate = 60;
    public bool isFocused = true;
    public bool isPaused;
    public System.Globalization.CultureInfo? culture;
    public NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    public Action? quitRequest;
    public Func<string, bool>? openUrl;
    public readonly List<string> openedUrls = new();
    public string clipboard = "";
    public Func<string>? readClipboard;
    public Action<string>? writeClipboard;
    public Action quitting = delegate { };
    public Action<bool> pausing = delegate { };
}
