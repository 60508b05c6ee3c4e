using System.Globalization;
using Quillo.Platform.Android;

namespace korvo.ads;

/// <summary>
/// The maker's Android ad plug-in as this build carries it: the class "com.zoduri.admob.AdmobAdsHelper" answering
/// static calls by method name, and sending its messages to "Korvo_NativeAdmob" from its own worker thread, in
/// order. It loads and draws native ads of both template sizes, loads and shows rewarded interstitials, and shows an
/// app-open ad when the app comes back to the front, at most once per the delay it was given. Main thread calls.
/// </summary>
public sealed class SimulatedAdmobPlugin : SimulatedSdk
{
    public const string SourceName = "AdMobSim";

    /// <summary>Seconds before the plug-in tries a native or app-open load again after a failure.</summary>
    public const float RetrySeconds = 5f;

    private static readonly PerGame<SimulatedAdmobPlugin> current = new(static () => new SimulatedAdmobPlugin());

    private readonly Dictionary<NativeAdsType, string> nativeLoaded = new();
    private readonly Dictionary<NativeAdsType, int> nativeShows = new();
    private string[] nativeUnits = Array.Empty<string>();
    private bool delayedRefresh = true;
    private int refreshSeconds = 30;
    private string? rewardUnit;
    private string? appOpenUnit;
    private int appOpenDelay = 90;
    private float appOpenNext;
    private bool appOpenDisplayable = true;
    private GameObject? lifecycle;

    private SimulatedAdmobPlugin() : base("AdMob")
    {
    }

    public static SimulatedAdmobPlugin Current => current.Value;

    /// <summary>Makes the plug-in class found by every game, as when it is built into the app.</summary>
    public static void Install() => AndroidPlugins.Install(NativeAdmob.admobAdsHelperClassName, static () => Current.Call);

    /// <summary>The plug-in may show an app-open ad.</summary>
    public bool AppOpenDisplayable => appOpenDisplayable;

    /// <summary>When the next app-open ad may show, on the plug-in's clock.</summary>
    public float AppOpenNextTime => appOpenNext;

    private object? Call(string method, object?[] args)
    {
        Record(method + (args.Length > 0 ? " " + string.Join(" ", args.Select(Text)) : ""));
        switch (method)
        {
            case "Init" when args is [bool delayed, int seconds]:
                delayedRefresh = delayed;
                refreshSeconds = seconds;
                BeginStart(() => Send("OnInit", ""));
                return null;
            case "InitNativeAds" when args is [AndroidJavaObject first, AndroidJavaObject second]:
                nativeUnits = Strings(first).Concat(Strings(second)).ToArray();
                LoadNative(NativeAdsType.SMALL, 0);
                LoadNative(NativeAdsType.MEDIUM, 0);
                return null;
            case "IsNativeAdsReady" when args is [int size]:
                return nativeLoaded.ContainsKey((NativeAdsType)size);
            case "ShowNativeAds" when args is [int size, int top, int left, int width, int height, string text, string action]:
                ShowNative((NativeAdsType)size, new AdsRect(left, top, width, height), Color.Hex(text), Color.Hex(action));
                return null;
            case "HideNativeAds" when args is [int size]:
                nativeShows[(NativeAdsType)size] = nativeShows.GetValueOrDefault((NativeAdsType)size) + 1;
                Screen.HideNative((NativeAdsType)size);
                return null;
            case "LoadRewardedInterstitial" when args is [string unit]:
                rewardUnit = unit;
                BeginLoad(unit, () => Send("RewardedInterstitial_onAdLoaded", ""), (_, _) => Send("RewardedInterstitial_OnAdFailedToLoad", ""));
                return null;
            case "ShowRewardedInterstitial" when args.Length == 0:
                ShowRewardedInterstitial();
                return null;
            case "InitAppOpenAd" when args is [string unit, int delay]:
                appOpenUnit = unit;
                appOpenDelay = delay;
                WatchTheApp();
                LoadAppOpen();
                return null;
            case "SetAppOpenAdsDisplayable" when args is [int on]:
                appOpenDisplayable = on != 0;
                return null;
            case "UpdateAppOpenAdsTime" when args.Length == 0:
                appOpenNext = Clock.Now + appOpenDelay;
                return null;
            default:
                throw new AndroidJavaException("java.lang.NoSuchMethodError: " + NativeAdmob.admobAdsHelperClassName + "." + method);
        }
    }

    /// <summary>Shows the app-open ad now if one is loaded, allowed and due; what the app's return to the front does.</summary>
    public bool ShowAppOpenIfDue()
    {
        if (appOpenUnit is not { } unit || !appOpenDisplayable || Clock.Now < appOpenNext || Screen.Showing is not null) return false;
        if (!TakeForShow(unit)) return false;
        Screen.ShowFullScreen(AdsType.APP_OPEN, Name, unit, FullScreenSeconds(AdsType.INTERSTITIAL), new TestAdHooks(), _ =>
        {
            appOpenNext = Clock.Now + appOpenDelay;
            LoadAppOpen();
        });
        Send("AppOpenAd_onAdShowed", unit);
        Send("AppOpenAd_onPaidEvent", PaidRecord(unit, 8000));
        return true;
    }

    private void ShowRewardedInterstitial()
    {
        if (rewardUnit is not { } unit || !TakeForShow(unit))
        {
            Send("RewardedInterstitial_onAdFailedToShow", "");
            return;
        }
        var hooks = new TestAdHooks { Earned = () => Send("RewardedInterstitial_OnRewarded", "Reward_1") };
        if (!Screen.ShowFullScreen(AdsType.RWD_INTER, Name, unit, FullScreenSeconds(AdsType.RWD_INTER), hooks, _ => Send("RewardedInterstitial_OnDismissed", "")))
        {
            Send("RewardedInterstitial_onAdFailedToShow", "");
            return;
        }
        Send("RewardedInterstitial_onAdShowed", "");
        Send("RewardedInterstitial_onAdImpression", "");
        Send("RewardedInterstitial_onPaidEvent", PaidRecord(unit, 15000));
    }

    // the units of both lists in turn, one further on each failure
    private void LoadNative(NativeAdsType size, int attempt)
    {
        if (nativeUnits.Length == 0) return;
        string unit = nativeUnits[attempt % nativeUnits.Length];
        string key = ((int)size).ToString(CultureInfo.InvariantCulture);
        BeginLoad(unit, () =>
        {
            nativeLoaded[size] = unit;
            Send("OnNativeAdLoaded", key);
        }, (_, _) =>
        {
            nativeLoaded.Remove(size);
            Send("OnNativeLoadedAdFailed", key + "_" + FieldSafe(unit));
            Clock.After(RetrySeconds, () => LoadNative(size, attempt + 1));
        });
    }

    private void ShowNative(NativeAdsType size, AdsRect rect, Color text, Color action)
    {
        if (!nativeLoaded.TryGetValue(size, out var unit)) return;
        Screen.ShowNative(Name, size, rect, text, action);
        Send("OnNativeAdPaid", PaidRecord(unit, 1234.5));
        int show = nativeShows[size] = nativeShows.GetValueOrDefault(size) + 1;
        if (!delayedRefresh) return;
        // a shown ad is swapped for a fresh one after the delay, unless hidden or shown anew meanwhile
        Clock.After(refreshSeconds, () =>
        {
            if (nativeShows.GetValueOrDefault(size) != show) return;
            BeginLoad(unit, () =>
            {
                if (nativeShows.GetValueOrDefault(size) == show) ShowNative(size, rect, text, action);
            }, (_, _) => { });
        });
    }

    private void LoadAppOpen()
    {
        if (appOpenUnit is not { } unit) return;
        BeginLoad(unit, () => Send("AppOpenAd_onAdLoaded", unit), (_, _) =>
        {
            Send("AppOpenAd_onAdLoadFailed", unit);
            Clock.After(RetrySeconds, LoadAppOpen);
        });
    }

    private void WatchTheApp()
    {
        if (EngineObject.Alive(lifecycle)) return;
        lifecycle = new GameObject("Simulated AdMob Plug-in");
        EngineObject.DontDestroyOnLoad(lifecycle);
        lifecycle.AddComponent<SimulatedAppLifecycle>().onResume = () => ShowAppOpenIfDue();
    }

    // the receiver is found now, on the main thread; the message itself goes out from the plug-in's thread
    private void Send(string method, string payload)
    {
        if (PluginMessages.Receiver(NativeAdmob.ObjectName, method) is { } receive) OnWorker(() => receive(payload));
    }

    private static string PaidRecord(string unit, double micros) =>
        string.Join("_", FieldSafe(unit), SourceName, micros.ToString(CultureInfo.InvariantCulture), "USD", "2");

    // a payload field never holds the separator
    private static string FieldSafe(string field) => field.Replace('_', '-');

    private static IEnumerable<string> Strings(AndroidJavaObject array) =>
        array.Value is object?[] items ? items.Select(i => (i as AndroidJavaObject)?.Value as string ?? "").Where(s => s.Length > 0) : Array.Empty<string>();

    private static string Text(object? arg) => arg switch
    {
        AndroidJavaObject { Value: object?[] items } => "[" + string.Join(",", items.Select(i => (i as AndroidJavaObject)?.Value)) + "]",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => arg?.ToString() ?? "null",
    };
}
