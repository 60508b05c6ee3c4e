using System.Collections;
using Quillo.Engine.Audio;

namespace korvo.ads;

public static partial class Ads
{
    private sealed class Built
    {
        public AdsConfig? Config;
        public readonly Dictionary<AdsNetworkID, AdsNetwork> Networks = new();
        public readonly List<AdsNetwork> NetworkOrder = new();
        public readonly Dictionary<AdsType, AdsController> Controllers = new();
        public readonly Dictionary<AdsType, Action<bool>?> Callbacks = new();
        public float InterAdSkipDuration;
        public bool InterAdSkipEnabled, AppOpenAdSkipEnabled, ForceShowInterstitial, DebugMode;
        public string CustomAction = "default";
        public int PauseDepth;
        public float SavedTimeScale;
        public bool SavedAudioPause;
        public Action<bool>? ApplicationPause;
    }

    private static readonly PerGame<Built> built = new(static () => new Built());

    private static Built B => built.Value;

    /// <summary>The settings taken at start-up; null before.</summary>
    public static AdsConfig? adsConfig => B.Config;

    public static float InterAdSkipDuration { get => B.InterAdSkipDuration; set => B.InterAdSkipDuration = value; }

    public static bool InterAdSkipEnabled { get => B.InterAdSkipEnabled; set => B.InterAdSkipEnabled = value; }

    public static bool AppOpenAdSkipEnabled { get => B.AppOpenAdSkipEnabled; set => B.AppOpenAdSkipEnabled = value; }

    /// <summary>The next interstitial request that reaches its controller ignores the cool-down.</summary>
    public static bool ForceShowInterstitial { get => B.ForceShowInterstitial; set => B.ForceShowInterstitial = value; }

    public static bool DebugMode { get => B.DebugMode; set => B.DebugMode = value; }

    /// <summary>The action name the controllers report with shows, clicks, completes and cancels.</summary>
    public static string CustomAction { get => B.CustomAction; set => B.CustomAction = value; }

    /// <summary>Seconds the adapters wait before they retry a failed load.</summary>
    public static float ReloadInterval => (B.Config ?? Config).adsReloadInterval;

    /// <summary>The depth of <see cref="PauseGame"/> calls not yet resumed.</summary>
    public static int PauseDepth => B.PauseDepth;

    public static AdsController? GetAdsController(AdsType type) => B.Controllers.GetValueOrDefault(type);

    public static AdsNetwork? GetAdsNetwork(AdsNetworkID id) => B.Networks.GetValueOrDefault(id);

    /// <summary>The settings' first entry for the network; works before start-up.</summary>
    public static AdsNetworkConfig? GetAdsNetworkConfig(AdsNetworkID id) => Config.networks.FirstOrDefault(n => n.id == id);

    /// <summary>The networks in the order start-up made them.</summary>
    public static IReadOnlyList<AdsNetwork> AdsNetworks => B.NetworkOrder;

    public static bool IsAvailable(AdsType type) => GetAdsController(type)?.AdsAvailable ?? false;

    public static bool IsShowing(AdsType type) => GetAdsController(type)?.IsShowing ?? false;

    /// <summary>Ads on, the facade-wide switch on, and the format's controller there and displayable.</summary>
    public static AdsController? GetAdsControllerIfDisplayable(AdsType type) =>
        AdsEnabled && S.Displayable && GetAdsController(type) is { Displayable: true } c ? c : null;

    /// <summary>
    /// Hands the request to the format's controller. The callback is answered once: false at once when the format
    /// cannot show or an ad of it is already on screen (whose own caller keeps its answer), else with the outcome.
    /// </summary>
    public static void ShowAds(AdsType type, Action<bool>? callback)
    {
        if (Take(type, callback) is { } controller) controller.ShowAds();
    }

    // the displayable format's controller once the callback is stored; none when the request was refused
    private static AdsController? Take(AdsType type, Action<bool>? callback)
    {
        var controller = GetAdsControllerIfDisplayable(type);
        // a banner stays requested while it shows: asking again only picks the best one anew
        if (controller is null || (controller.IsShowing && type != AdsType.BANNER))
        {
            callback?.Invoke(false);
            return null;
        }
        // a caller whose show never came on screen is answered before the next one takes its place
        if (B.Callbacks.Remove(type, out var stale)) stale?.Invoke(false);
        B.Callbacks[type] = callback;
        return controller;
    }

    public static void HideAds(AdsType type) => GetAdsController(type)?.HideAds();

    /// <summary>A show of the format ended: its caller, if still waiting, hears the outcome once.</summary>
    public static void UpdateShowAdsComplete(AdsType type, bool completed)
    {
        if (!B.Callbacks.Remove(type, out var callback)) return;
        callback?.Invoke(completed);
    }

    /// <summary>
    /// Freezes the game and its audio around a full-screen ad; any thread, runs in a later frame. Nested pauses
    /// keep the scale of the first and only the last resume restores it.
    /// </summary>
    public static void PauseGame() => MainThreadDispatcher.Enqueue(static () =>
    {
        var b = B;
        if (b.PauseDepth++ > 0) return;
        b.SavedTimeScale = Time.timeScale;
        b.SavedAudioPause = AudioListener.pause;
        Time.timeScale = 0f;
        AudioListener.pause = true;
    });

    /// <summary>Undoes one <see cref="PauseGame"/>; any thread, runs in a later frame. An unmatched resume does nothing.</summary>
    public static void ResumeGame() => MainThreadDispatcher.Enqueue(static () =>
    {
        var b = B;
        if (b.PauseDepth == 0 || --b.PauseDepth > 0) return;
        Time.timeScale = b.SavedTimeScale;
        AudioListener.pause = b.SavedAudioPause;
    });

    /// <summary>The pause listener a network installs: true when the application pauses, false when it resumes.</summary>
    public static Action<bool>? onApplicationPause
    {
        get => B.ApplicationPause;
        set => B.ApplicationPause = value;
    }

    internal static void ApplicationPaused(bool paused)
    {
        if (B.ApplicationPause is not { } listeners) return;
        foreach (var listener in listeners.GetInvocationList().Cast<Action<bool>>())
        {
            try { listener(paused); }
            catch (Exception e) { Debug.LogError("Ads: a pause listener failed: " + e.Message); }
        }
    }

    /// <summary>
    /// Calls a method of the Android activity on its UI thread. There is no Android activity in this build: the
    /// call is logged with its method name and does nothing.
    /// </summary>
    public static void CallJavaFunc(string method, params object?[]? args) =>
        Debug.Log("Ads: CallJavaFunc " + method + " (" + (args?.Length ?? 0) + " arguments) skipped: no Android activity");

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of real time.</summary>
    public static Coroutine? CallDelay(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return MainThreadDispatcher.Ins?.StartCoroutine(Delay(seconds, action));
    }

    private static IEnumerator Delay(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    // builds networks, controllers and displayers from the settings; every failure is logged and the rest goes on
    private static void Build()
    {
        var b = B;
        if (!AdsEnabled || !(GlobalConfig.Ins?.adsEnabled ?? true))
        {
            S.Displayable = false;
            return;
        }
        b.DebugMode = GlobalConfig.Ins?.DebugLog ?? false;
        var config = b.Config = Config;
        b.InterAdSkipDuration = config.skipAdsDuration;
        b.InterAdSkipEnabled = config.skipAds;
        b.AppOpenAdSkipEnabled = config.skipAds;

        foreach (var entry in config.networks)
        {
            if (entry is not { enabled: true } || b.Networks.ContainsKey(entry.id)) continue;
            try
            {
                var network = AdsFactory.CreateAdsNetwork(entry);
                b.Networks[entry.id] = network;
                b.NetworkOrder.Add(network);
            }
            catch (KeyNotFoundException e) { Debug.LogWarning(e.Message); }
            catch (Exception e) { Debug.LogError(e.Message); }
        }

        foreach (var network in b.NetworkOrder)
        {
            try { network.Init(); }
            catch (Exception e) { Debug.LogError($"Ads: {network} did not start: {e.Message}"); }
        }

        foreach (var format in config.android.formats)
        {
            if (!b.Controllers.TryGetValue(format.type, out var controller))
            {
                try
                {
                    controller = AdsFactory.CreateAdsController(format.type);
                    b.Controllers[format.type] = controller;
                }
                catch (KeyNotFoundException e)
                {
                    Debug.LogWarning(e.Message);
                    continue;
                }
                catch (Exception e)
                {
                    Debug.LogError(e.Message);
                    continue;
                }
            }
            foreach (var display in format.displays)
            {
                if (!b.Networks.TryGetValue(display.networkId, out var network)) continue;
                try { controller.AddDisplayer(network.RegisterDisplayer(format.type, display)); }
                catch (Exception e) { Debug.LogError(e.Message); }
            }
        }
    }
}
