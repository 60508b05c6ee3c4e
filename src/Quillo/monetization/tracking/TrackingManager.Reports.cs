using System.Globalization;
using korvo.ads;
using static korvo.tracking.TrackingConstants;

namespace korvo.tracking;

// The typed reports: one event (or two) each, with the catalogue's names and keys. A value that is absent is left
// out with its key (the key and value lists skip it).
public sealed partial class TrackingManager
{
    public static void OnBootStep(int step) => SendEvent(kBootStep, kStep, step);

    public static void OnBootCompleted() => SendEvent(kBootCompleted);

    /// <summary>Counts new days played; the first is never reported, days 2 to 30 are, later ones only counted.</summary>
    public static void OnFirstLoginDay()
    {
        if (Hub is null) return;
        int n = PlayerPrefs.GetInt(PlayedDayKey, 0);
        PlayerPrefs.SetInt(PlayedDayKey, n + 1);
        if (n >= 1 && n < LastReportedDay) SendEvent(kDayPlayed, "day", n + 1);
    }

    public static void OnTutorialBegin(string trackingId) => SendEvent(kTutorialBegin, kTutorialId, trackingId);

    public static void OnTutorialSkipped(string trackingId) => SendEvent(kTutorialSkipped, kTutorialId, trackingId);

    public static void OnTutorialCompleted(string trackingId) => SendEvent(kTutorialComplete, kTutorialId, trackingId);

    public static void OnTutorialStepCompleted(string trackingId, int step) => SendEvent(kTutorialCompleteStep, kTutorialId, trackingId, kStep, step);

    /// <summary>A level starts; the score is left out when there is none.</summary>
    public static void OnLevelStart(int level, string levelMode, int attemptNum, int? score = null)
    {
        Level = level;
        LevelMode = levelMode;
        LevelStartTime = Time.unscaledTime;
        SendEvent(kLevelStart, kLevel, level, kLevelMode, levelMode, kAttemptNum, attemptNum, kLevelScore, score);
    }

    /// <summary>Sends "level_end" and then "level_complete" with the same parameters, whatever the outcome.</summary>
    public static void OnLevelEnd(int level, string levelMode, int attemptNum, int score, bool success)
    {
        Level = level;
        LevelMode = levelMode;
        LevelPlayTime = Time.unscaledTime - LevelStartTime;
        int playTime = (int)Math.Round(LevelPlayTime, MidpointRounding.ToEven);
        object?[] pairs = { kLevel, level, kLevelMode, levelMode, kAttemptNum, attemptNum, kPlayTime, playTime, kLevelScore, score, kSuccess, success };
        SendEvent(kLevelEnd, pairs);
        // "level_complete" goes out even for a failed level: the dashboards read both
        SendEvent(kLevelComplete, pairs);
    }

    public static void OnLevelFail(int level, string levelMode, int attemptNum, int? score = null) => SendLevelAgain(kLevelFail, level, levelMode, attemptNum, score);

    public static void OnLevelRestart(int level, string levelMode, int attemptNum, int? score = null) => SendLevelAgain(kLevelRestart, level, levelMode, attemptNum, score);

    // these two carry the level as decimal text, the other level events as a number
    private static void SendLevelAgain(string name, int level, string levelMode, int attemptNum, int? score)
    {
        Level = level;
        LevelMode = levelMode;
        SendEvent(name, kLevel, Decimal(Level), kLevelMode, levelMode, kAttemptNum, attemptNum, kLevelScore, score);
    }

    /// <summary>Counts finished matches; the first 70 are reported.</summary>
    public static void OnMatchFinished()
    {
        if (Hub is null) return;
        int n = PlayerPrefs.GetInt(MatchCountKey, 0) + 1;
        PlayerPrefs.SetInt(MatchCountKey, n);
        if (n <= LastReportedMatch) SendEvent(kMatchFinished, "count", n);
    }

    public static void OnEarnCurrency(long value, string currency, string source) =>
        SendEvent(kEarnVirtualCurrency, kValue, value, kVirtualCurrencyName, currency, kSource, source);

    public static void OnSpendCurrency(long value, string currency, string itemName) =>
        SendEvent(kSpendVirtualCurrency, kValue, value, kVirtualCurrencyName, currency, kItemName, itemName);

    public static void OnEnterView(string view) => SendEvent(kEnterView, "view", view);

    public static void OnOpenPopup(string name) => SendEvent(kOpenPopup, "popup", name);

    public static void OnButtonClick(string category, string name) => SendEvent(kBtnClick, "category", category, "name", name);

    public static void OnAuthRequired() => SendEvent(kAuthRequired);

    public static void OnAuthSuccess() => SendEvent(kAuthSuccess);

    public static void OnAuthFailed() => SendEvent(kAuthFailed);

    public static void OnAppOpenAdShow() => SendEvent(kAppOpenAd);

    public static void OnAppOpenAdNoFill(string adNetwork, string placement) => SendEvent(kAppOpenAdNoFill, kAdNetwork, adNetwork, kPlacement, placement);

    public static void OnInterstitialShow(string adNetwork, string placement, string action) =>
        SendAds(kInterstitial, AdsType.INTERSTITIAL, AdsAction.Show, adNetwork, placement, action);

    public static void OnInterstitialLoad(string adNetwork, string placement) =>
        SendAds(kInterstitialLoad, AdsType.INTERSTITIAL, AdsAction.Loaded, adNetwork, placement);

    public static void OnInterstitialClick(string adNetwork, string placement) =>
        SendAds(kInterstitialClick, AdsType.INTERSTITIAL, AdsAction.Click, adNetwork, placement);

    public static void OnInterstitialLoadFailed(string adNetwork, string placement) =>
        SendAds(kInterstitialLoadFailed, AdsType.INTERSTITIAL, AdsAction.LoadFailed, adNetwork, placement);

    public static void OnInterstitialNoFill() => SendEvent(kInterstitialNoFill);

    public static void OnBannerShow(string adNetwork, string placement) => SendAds(kBanner, AdsType.BANNER, AdsAction.Show, adNetwork, placement);

    public static void OnBannerLoad(string adNetwork, string placement) => SendAds(kBannerLoad, AdsType.BANNER, AdsAction.Loaded, adNetwork, placement);

    public static void OnBannerLoadFailed(string adNetwork, string placement) =>
        SendAds(kBannerLoadFailed, AdsType.BANNER, AdsAction.LoadFailed, adNetwork, placement);

    public static void OnBannerNoFill() => SendEvent(kBannerNoFill);

    public static void OnRewardAdsLoad(string adNetwork, string placement) =>
        SendAds(kRewardAdsLoad, AdsType.REWARDED, AdsAction.Loaded, adNetwork, placement);

    public static void OnRewardAdsLoadFailed(string adNetwork, string placement) =>
        SendAds(kRewardAdsLoadFailed, AdsType.REWARDED, AdsAction.LoadFailed, adNetwork, placement);

    public static void OnRewardAdsClick(string adNetwork, string placement, string action) =>
        SendAds(kRewardAdsClick, AdsType.REWARDED, AdsAction.Click, adNetwork, placement, action);

    public static void OnRewardAdsShow(string adNetwork, string placement, string action) =>
        SendAds(kRewardAds, AdsType.REWARDED, AdsAction.Show, adNetwork, placement, action);

    public static void OnRewardAdsComplete(string adNetwork, string placement, string action) =>
        SendAds(kRewardAdsComplete, AdsType.REWARDED, AdsAction.RewardReceived, adNetwork, placement, action);

    public static void OnRewardAdsCanceled(string adNetwork, string placement, string action) =>
        SendAds(kRewardAdsCancel, AdsType.REWARDED, AdsAction.Canceled, adNetwork, placement, action);

    public static void OnRewardAdsNoFill() => SendEvent(kRewardAdsNoFill);

    public static void OnRewardInterShow(string adNetwork, string placement, string action) =>
        SendAds(kRewardInter, AdsType.RWD_INTER, AdsAction.Show, adNetwork, placement, action);

    public static void OnRewardInterShowComplete(string adNetwork, string placement) =>
        SendAds(kRewardInterComplete, AdsType.RWD_INTER, AdsAction.RewardReceived, adNetwork, placement);

    public static void OnRewardInterCancel(string adNetwork, string placement, string action) =>
        SendAds(kRewardInterCancel, AdsType.RWD_INTER, AdsAction.Canceled, adNetwork, placement, action);

    public static void OnRewardInterNoFill() => SendEvent(kRewardInterNoFill);

    public static void OnNativeShow() => SendEvent(kNative);

    public static void OnNativeLoadFailed(string adNetwork, string placement) => SendEvent(kNativeLoadFailed, kAdNetwork, adNetwork, kPlacement, placement);

    public static void OnNativeNoFill() => SendEvent(kNativeNoFill);

    private static void SendAds(string name, AdsType type, AdsAction action, string adNetwork, string placement, string? trackingAction = null) =>
        SendEvent(TrackingAdsEvent.CreateAds(name, type, action, adNetwork, placement, "action", trackingAction));

    /// <summary>A paid impression from a mediation network, then its revenue event and the attribution's share.</summary>
    public static void OnAdsImpress(string adNetwork, string medium, string source, string adUnitName, string adFormat, string currency, double value)
    {
        SendEvent(kAdsImpression, "ad_platform", adNetwork, "medium", medium, "ad_source", source, "ad_unit_name", adUnitName,
            "ad_format", adFormat, kCurrency, currency, kValue, value);
        OnAdRevenueSdk(adFormat, currency, value);
        if (adNetwork == "AppLovin") AdRevenueMax?.Invoke(source, value, currency, adFormat);
        else if (adNetwork == "ironSource") AdRevenueIronSource?.Invoke(source, value, currency, adFormat);
    }

    public static void OnAdRevenueSdk(string adFormat, string currency, double value) =>
        SendEvent(kAdsRevenueSdk, "ad_format", MapAdFormat(adFormat), kLevel, Level, kLevelMode, LevelMode, kValue, value, kCurrency, currency);

    public static void OnAdRevenueSdkError(string adFormat, string currency, double value) =>
        SendEvent(kAdsRevenueSdkError, kLevel, Level, kLevelMode, LevelMode, "ad_format", adFormat, kValue, value, kCurrency, currency);

    /// <summary>
    /// An AdMob paid event. A value above 0.5 is taken for a fault of the network and sent only as an error event,
    /// with the ad unit id where the format would be.
    /// </summary>
    public static void OnAdmobAdRevenue(AdsValue adsValue)
    {
        if (adsValue.ValueMicros > 0.5)
        {
            OnAdRevenueSdkError(adsValue.AdUnit, adsValue.CurrencyCode, adsValue.ValueMicros);
            return;
        }
        // "valuemicros" holds currency units, not micros: the dashboards read it so
        SendEvent(kAdmobAdRevenue, "valuemicros", adsValue.ValueMicros, kCurrency, adsValue.CurrencyCode, "precision", adsValue.PrecisionType,
            "adunitid", adsValue.AdUnit, "network", "admob_native");
        OnAdRevenueSdk(adsValue.AdsFormat, adsValue.CurrencyCode, adsValue.ValueMicros);
        AdRevenueAdmob?.Invoke(adsValue.AdsSourceName, adsValue.ValueMicros, adsValue.CurrencyCode, adsValue.AdsFormat);
    }

    /// <summary>The revenue event's names of the mediation formats; others go unchanged.</summary>
    public static string MapAdFormat(string adFormat) => adFormat switch
    {
        "INTER" => "interstitial",
        "BANNER" or "LEADER" => "banner",
        "REWARDED" => "rewarded_video",
        _ => adFormat,
    };

    public static void OnIAPPurchaseStart(string productId) => SendEvent(kIAPStart, "productId", productId);

    public static void OnIAPPurchaseFailed(string productId) => SendEvent(kIAPFailed, "productId", productId);

    /// <summary>A purchase whose payment is pending: delivered later, not failed.</summary>
    public static void OnIAPPurchasePending(string productId) => SendEvent(kIAPPending, "productId", productId);

    /// <summary>A completed purchase: "in_app_purchase", then "iap_sdk" with the level context and without the order id.</summary>
    public static void OnIAPPurchased(decimal price, string currency, int quantity, string productId, string transactionId)
    {
        SendEvent(kInAppPurchase, kRevenue, price, kCurrency, currency, kQuantity, quantity, kContentId, productId, kOrderId, transactionId, kReceiptId, "1");
        SendEvent(kIAPSdk, kRevenue, price, kCurrency, currency, kQuantity, quantity, kContentId, productId, kReceiptId, "1",
            kLevel, Decimal(Level), kLevelMode, LevelMode, kValue, price);
    }

    public static void OnFirstIAPPurchased() => SendEvent(kFirstIAPPurchase);

    /// <summary>The attribution's ad revenue log per mediation: (ad source, revenue, currency, ad format).</summary>
    public static Action<string, double, string, string>? AdRevenueMax { get => context.Value.RevenueMax; set => context.Value.RevenueMax = value; }

    public static Action<string, double, string, string>? AdRevenueIronSource { get => context.Value.RevenueIronSource; set => context.Value.RevenueIronSource = value; }

    public static Action<string, double, string, string>? AdRevenueAdmob { get => context.Value.RevenueAdmob; set => context.Value.RevenueAdmob = value; }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
