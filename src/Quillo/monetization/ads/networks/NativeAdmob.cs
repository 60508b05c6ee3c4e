using System.Globalization;

namespace korvo.ads;

/// <summary>
/// The component on "Korvo_NativeAdmob" that receives the Android ad plug-in's messages: a method name and one
/// text payload, possibly on the plug-in's own thread. Each handler parses its payload where it arrives and raises
/// its event on the main thread in a later frame; a malformed payload is logged and dropped.
/// </summary>
public sealed partial class NativeAdmob : SingletonMono<NativeAdmob>
{
    public const string admobAdsHelperClassName = "com.zoduri.admob.AdmobAdsHelper";

    /// <summary>The scene object the plug-in sends its messages to.</summary>
    public const string ObjectName = "Korvo_NativeAdmob";

    private sealed class Handlers
    {
        public Action? Initialized;
    }

    private static readonly PerGame<Handlers> handlers = new(static () => new Handlers());

    /// <summary>The native-ad settings passed at start-up.</summary>
    public NativeAdsConfig? Config;

    /// <summary>Raised on the main thread once the plug-in reports it has started. Adding a handler makes the component.</summary>
    public static event Action OnInitialized
    {
        add
        {
            _ = Ins;
            handlers.Value.Initialized += value;
        }
        remove => handlers.Value.Initialized -= value;
    }

    protected override void Awake()
    {
        base.Awake();
        gameObject.name = ObjectName;
    }

    /// <summary>Keeps the settings and starts the plug-in.</summary>
    public void Initialize(NativeAdsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        AdmobPlugin.Call("Init", !config.noDelayRefresh, config.delayRefreshSeconds);
    }

    public void OnInit(string _) => Post(static () => handlers.Value.Initialized?.Invoke());

    public void OnNativeAdLoaded(string key) => Post(() => NativeAdsEvent.Loaded(key));

    public void OnNativeLoadedAdFailed(string payload)
    {
        if (Split(nameof(OnNativeLoadedAdFailed), payload, 2) is not [var key, var placement, ..]) return;
        Post(() => NativeAdsEvent.LoadFailed(key, placement));
    }

    public void OnNativeAdPaid(string payload)
    {
        if (ParsePaidRecord(nameof(OnNativeAdPaid), payload, "native") is { } value) Post(() => NativeAdsEvent.Paid(value));
    }

    public void AppOpenAd_onAdLoaded(string adUnit) => Post(() => AppOpenAdEvent.Loaded(adUnit));

    public void AppOpenAd_onAdLoadFailed(string adUnit) => Post(() => AppOpenAdEvent.LoadFailed(adUnit));

    public void AppOpenAd_onAdShowed(string adUnit) => Post(() => AppOpenAdEvent.Showed(adUnit));

    public void AppOpenAd_onPaidEvent(string payload)
    {
        if (ParsePaidRecord(nameof(AppOpenAd_onPaidEvent), payload, "app_open") is { } value) Post(() => AppOpenAdEvent.Paid(value));
    }

    public void RewardedInterstitial_onAdLoaded(string _) => Post(static () => RewardedInterstitialEvent.Raise(e => e.Loaded));

    public void RewardedInterstitial_OnAdFailedToLoad(string _) => Post(static () => RewardedInterstitialEvent.Raise(e => e.FailedToLoad));

    public void RewardedInterstitial_onAdShowed(string _) => Post(static () => RewardedInterstitialEvent.Raise(e => e.Presented));

    public void RewardedInterstitial_onAdFailedToShow(string _) => Post(static () => RewardedInterstitialEvent.Raise(e => e.FailedToPresent));

    public void RewardedInterstitial_onAdImpression(string _) => Post(static () => RewardedInterstitialEvent.Raise(e => e.Impression));

    public void RewardedInterstitial_OnDismissed(string _) => Post(static () => RewardedInterstitialEvent.Raise(e => e.Dismissed));

    public void RewardedInterstitial_OnRewarded(string payload)
    {
        if (Split(nameof(RewardedInterstitial_OnRewarded), payload, 2) is not [var type, var amountText, ..]) return;
        if (!int.TryParse(amountText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
        {
            Drop(nameof(RewardedInterstitial_OnRewarded), payload, "the amount is not a whole number");
            return;
        }
        Post(() => RewardedInterstitialEvent.Rewarded(type, amount));
    }

    public void RewardedInterstitial_onPaidEvent(string payload)
    {
        if (ParsePaidRecord(nameof(RewardedInterstitial_onPaidEvent), payload, "reward_inter") is { } value)
            Post(() => RewardedInterstitialEvent.Paid(value));
    }

    /// <summary>
    /// The revenue of a paid record "unit_source_micros_currency_precision" (a "," in the micros read as "."), in
    /// currency units; none, logged, when it is malformed.
    /// </summary>
    public static AdsValue? ParsePaidRecord(string message, string payload, string format)
    {
        if (Split(message, payload, 5) is not [var unit, var source, var micros, var currency, var precisionText, ..]) return null;
        if (!double.TryParse(micros.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
        {
            Drop(message, payload, "the value is not a number");
            return null;
        }
        if (!int.TryParse(precisionText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int precision))
        {
            Drop(message, payload, "the precision is not a whole number");
            return null;
        }
        return new AdsValue(unit, format, source, value / 1_000_000d, currency, precision);
    }

    private static string[]? Split(string message, string? payload, int parts)
    {
        var fields = (payload ?? "").Split('_');
        if (fields.Length >= parts) return fields;
        Drop(message, payload, $"{parts} parts expected, {fields.Length} found");
        return null;
    }

    private static void Drop(string message, string? payload, string why) =>
        Debug.LogError($"NativeAdmob: dropped {message} \"{payload}\": {why}");

    // the plug-in may call from its own thread; every event runs on the main thread
    private static void Post(Action raise) => MainThreadDispatcher.Enqueue(raise);
}
