namespace korvo.ads;

/// <summary>
/// The AppLovin MAX SDK as this build carries it: starts after a short delay once it has a key, loads banners on
/// its own (and again after a failure), loads interstitials and rewarded ads on request, shows them as on-screen
/// test ads and reports a revenue for every impression. Callbacks come on the main thread.
/// </summary>
public sealed class SimulatedMaxSdk : SimulatedSdk, IMaxSdk
{
    public const string NetworkName = "MAXSim";

    /// <summary>Seconds before the SDK loads a banner again after a failure, and between banner refreshes.</summary>
    public const float BannerRetrySeconds = 5f;

    /// <summary>The revenue, in USD, of one impression of each format.</summary>
    public const double BannerRevenue = 0.0004, InterstitialRevenue = 0.006, RewardedRevenue = 0.012;

    private readonly HashSet<string> bannersMade = new(StringComparer.Ordinal);
    private readonly HashSet<string> bannersWanted = new(StringComparer.Ordinal);
    private string sdkKey = "";

    public SimulatedMaxSdk() : base("MAX")
    {
    }

    public event Action? OnSdkInitialized;

    public MaxAdEvents Banner { get; } = new();

    public MaxAdEvents Interstitial { get; } = new();

    public MaxAdEvents Rewarded { get; } = new();

    public bool MediationDebuggerShown { get; private set; }

    public void SetSdkKey(string key)
    {
        Record("SetSdkKey " + (string.IsNullOrEmpty(key) ? "(none)" : "(set)"));
        sdkKey = key ?? "";
    }

    public void InitializeSdk(string[]? adUnitIds = null)
    {
        Record("InitializeSdk");
        if (sdkKey.Length == 0)
        {
            Debug.LogWarning(Name + " (simulated): no SDK key, the SDK does not start");
            return;
        }
        BeginStart(() => OnSdkInitialized?.Invoke());
    }

    public void ShowMediationDebugger()
    {
        Record("ShowMediationDebugger");
        MediationDebuggerShown = true;
        Debug.Log(Name + " (simulated): the mediation debugger has nothing to show");
    }

    public void CreateBanner(string adUnit, int position)
    {
        Record($"CreateBanner {adUnit} {position}");
        if (bannersMade.Add(adUnit)) LoadBanner(adUnit);
    }

    public void SetBannerExtraParameter(string adUnit, string key, string value) => Record($"SetBannerExtraParameter {adUnit} {key} {value}");

    public void SetBannerBackgroundColor(string adUnit, Color color) => Record($"SetBannerBackgroundColor {adUnit} {color.r},{color.g},{color.b},{color.a}");

    public void ShowBanner(string adUnit)
    {
        Record("ShowBanner " + adUnit);
        bannersWanted.Add(adUnit);
        if (IsReady(adUnit)) PutBannerUp(adUnit);
    }

    public void HideBanner(string adUnit)
    {
        Record("HideBanner " + adUnit);
        bannersWanted.Remove(adUnit);
        Screen.HideBanner(adUnit);
    }

    /// <summary>50 units on a phone-wide screen, 90 from 728 units of width.</summary>
    public float GetAdaptiveBannerHeight(float width)
    {
        float dpUnits = (width < 0 ? Quillo.Engine.Screen.width : width) / Density();
        return dpUnits >= 728f ? 90f : 50f;
    }

    public void LoadInterstitial(string adUnit) => BeginLoad(adUnit, () => Interstitial.Loaded(adUnit, Info(adUnit, "INTER", 0)),
        (code, message) => Interstitial.LoadFailed(adUnit, new MaxError(code, message)));

    public bool IsInterstitialReady(string adUnit) => IsReady(adUnit);

    public void ShowInterstitial(string adUnit, string? placement, string? customData) =>
        ShowFullScreen(AdsType.INTERSTITIAL, Interstitial, adUnit, "INTER", InterstitialRevenue);

    public void LoadRewardedAd(string adUnit) => BeginLoad(adUnit, () => Rewarded.Loaded(adUnit, Info(adUnit, "REWARDED", 0)),
        (code, message) => Rewarded.LoadFailed(adUnit, new MaxError(code, message)));

    public bool IsRewardedAdReady(string adUnit) => IsReady(adUnit);

    public void ShowRewardedAd(string adUnit, string? placement, string? customData) =>
        ShowFullScreen(AdsType.REWARDED, Rewarded, adUnit, "REWARDED", RewardedRevenue);

    private void ShowFullScreen(AdsType type, MaxAdEvents events, string unit, string format, double revenue)
    {
        Record("Show " + format + " " + unit);
        var info = Info(unit, format, revenue);
        if (!TakeForShow(unit))
        {
            events.DisplayFailed(unit, new MaxError(-23, "The ad failed to display"), info);
            return;
        }
        var hooks = new TestAdHooks
        {
            Clicked = () => events.Clicked(unit, info),
            Earned = () => events.ReceivedReward(unit, "Reward", 1, info),
        };
        if (!Screen.ShowFullScreen(type, Name, unit, FullScreenSeconds(type), hooks, _ => events.Hidden(unit, info)))
        {
            events.DisplayFailed(unit, new MaxError(-23, "Another ad is on screen"), info);
            return;
        }
        events.Displayed(unit, info);
        events.RevenuePaid(unit, info);
    }

    private void LoadBanner(string unit) => BeginLoad(unit, () =>
    {
        Banner.Loaded(unit, Info(unit, "BANNER", 0));
        if (bannersWanted.Contains(unit)) PutBannerUp(unit);
    }, (code, message) =>
    {
        Banner.LoadFailed(unit, new MaxError(code, message));
        Clock.After(BannerRetrySeconds, () => LoadBanner(unit));
    });

    private void PutBannerUp(string unit)
    {
        bool wasUp = Screen.BannerShown(unit);
        Screen.ShowBanner(Name, unit, GetAdaptiveBannerHeight(-1) * Density());
        if (!wasUp) Banner.RevenuePaid(unit, Info(unit, "BANNER", BannerRevenue));
    }

    private static float Density() => (Quillo.Engine.Screen.dpi > 0 ? Quillo.Engine.Screen.dpi : 160f) / 160f;

    private static MaxAdInfo Info(string unit, string format, double revenue) => new(NetworkName, unit, format, revenue);
}
