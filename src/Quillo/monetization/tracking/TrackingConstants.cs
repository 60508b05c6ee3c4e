namespace korvo.tracking;

/// <summary>The names of the analytics events and of their parameter keys.</summary>
public static class TrackingConstants
{
    // ad events
    public const string kInterstitial = "interstitial";
    public const string kInterstitialLoad = "interstitial_load";
    public const string kInterstitialLoadFailed = "interstitial_load_fail";
    public const string kInterstitialClick = "interstitial_click";
    public const string kInterstitialNoFill = "interstitial_no_fill";
    public const string kBanner = "banner";
    public const string kBannerLoad = "banner_load";
    public const string kBannerLoadFailed = "banner_load_fail";
    public const string kBannerNoFill = "banner_no_fill";
    public const string kRewardAds = "rewarded";
    public const string kRewardAdsLoad = "rewarded_load";
    public const string kRewardAdsLoadFailed = "rewarded_load_fail";
    public const string kRewardAdsClick = "rewarded_click";
    public const string kRewardAdsComplete = "rewarded_complete";
    public const string kRewardAdsNoFill = "rewarded_no_fill";
    public const string kRewardAdsCancel = "rewarded_cancel";
    public const string kNative = "native";
    public const string kNativeNoFill = "native_no_fill";
    public const string kNativeLoadFailed = "native_load_failed";
    public const string kAdsImpression = "ad_impression";
    public const string kRewardInter = "reward_inter";
    public const string kRewardInterComplete = "reward_inter_complete";
    public const string kRewardInterNoFill = "reward_inter_no_fill";
    public const string kRewardInterCancel = "reward_inter_cancel";
    public const string kAppOpenAd = "appopen_ad";
    public const string kAppOpenAdNoFill = "appopen_ad_no_fill";
    public const string kAdmobAdRevenue = "admob_ad_revenue";
    public const string kAdsRevenueSdk = "ad_revenue_sdk";
    public const string kAdsRevenueSdkError = "ad_revenue_sdk_error";

    // other events
    public const string kIAPStart = "iap_start";
    public const string kIAPSuccess = "iap_success";
    public const string kIAPFailed = "iap_failed";
    public const string kIAPPending = "iap_pending";
    public const string kFirstIAPPurchase = "in_app_purchase_1";
    public const string kInAppPurchase = "in_app_purchase";
    public const string kIAPSdk = "iap_sdk";
    public const string kBootStep = "boot_step";
    public const string kBootCompleted = "boot_completed";
    public const string kDayPlayed = "day_play";
    public const string kTutorialBegin = "tutorial_begin";
    public const string kTutorialSkipped = "tutorial_skip";
    public const string kTutorialComplete = "tutorial_complete";
    public const string kTutorialCompleteStep = "tutorial_step";
    public const string kBtnClick = "btn_click";
    public const string kEnterView = "enter_view";
    public const string kOpenPopup = "open_popup";
    public const string kGameStart = "game_start";
    public const string kLevelStart = "level_start";
    public const string kLevelEnd = "level_end";
    public const string kLevelComplete = "level_complete";
    public const string kLevelFail = "level_fail";
    public const string kLevelRestart = "level_restart";
    public const string kLevelUp = "level_up";
    public const string kMatchFinished = "match_finished";
    public const string kEarnVirtualCurrency = "earn_virtual_currency";
    public const string kSpendVirtualCurrency = "spend_virtual_currency";
    public const string kAuthRequired = "auth_required";
    public const string kAuthSuccess = "auth_success";
    public const string kAuthFailed = "auth_failed";
    public const string kUserLogin = "user_login";

    // parameter keys
    public const string kStep = "step";
    public const string kItemName = "item_name";
    public const string kVirtualCurrencyName = "virtual_currency_name";
    public const string kSource = "source";
    public const string kAdNetwork = "ad_network";
    public const string kPlacement = "placement";
    public const string kLevel = "level";
    public const string kLevelMode = "level_mode";
    public const string kAttemptNum = "attempt_num";
    public const string kLevelScore = "level_score";
    public const string kLevelReward = "level_reward";
    public const string kPlayTime = "play_time";
    public const string kRevenue = "revenue";
    public const string kValue = "value";
    public const string kCurrency = "currency";
    public const string kQuantity = "quantity";
    public const string kContentId = "content_id";
    public const string kOrderId = "order_id";
    public const string kReceiptId = "receipt_id";
    public const string kSuccess = "success";
    public const string kTutorialId = "tutorial_id";
    public const string kContent = "content";
}
