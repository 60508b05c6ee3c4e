using korvo.ads;
using korvo.tracking;
using Quillo.Engine;

namespace Quillo.Tests.Tracking;

/// <summary>Each report of the hub: the exact events, kinds and parameters a default vendor receives.</summary>
public sealed class TrackingReportsTests
{
    public sealed record Expected(string Name, object[] Pairs, AdsType? AdsType = null, AdsAction? Action = null);

    private static Expected E(string name, params object[] pairs) => new(name, pairs);

    private static Expected A(string name, AdsType type, AdsAction action, params object[] pairs) => new(name, pairs, type, action);

    private static readonly Dictionary<string, (Action Report, Expected[] Events)> Cases = new()
    {
        ["boot step"] = (() => TrackingManager.OnBootStep(4), new[] { E("boot_step", "step", 4) }),
        ["boot completed"] = (TrackingManager.OnBootCompleted, new[] { E("boot_completed") }),
        ["tutorial begin"] = (() => TrackingManager.OnTutorialBegin("tut_a"), new[] { E("tutorial_begin", "tutorial_id", "tut_a") }),
        ["tutorial skipped"] = (() => TrackingManager.OnTutorialSkipped("tut_a"), new[] { E("tutorial_skip", "tutorial_id", "tut_a") }),
        ["tutorial completed"] = (() => TrackingManager.OnTutorialCompleted("tut_a"), new[] { E("tutorial_complete", "tutorial_id", "tut_a") }),
        ["tutorial step"] = (() => TrackingManager.OnTutorialStepCompleted("tut_a", 3), new[] { E("tutorial_step", "tutorial_id", "tut_a", "step", 3) }),
        ["level start without score"] = (() => TrackingManager.OnLevelStart(3, "Normal", 0),
            new[] { E("level_start", "level", 3, "level_mode", "Normal", "attempt_num", 0) }),
        ["level start with score"] = (() => TrackingManager.OnLevelStart(3, "Normal", 0, 7),
            new[] { E("level_start", "level", 3, "level_mode", "Normal", "attempt_num", 0, "level_score", 7) }),
        ["level end"] = (() => TrackingManager.OnLevelEnd(3, "Normal", 1, 0, true), new[]
        {
            E("level_end", "level", 3, "level_mode", "Normal", "attempt_num", 1, "play_time", 0, "level_score", 0, "success", true),
            E("level_complete", "level", 3, "level_mode", "Normal", "attempt_num", 1, "play_time", 0, "level_score", 0, "success", true),
        }),
        ["level end failed"] = (() => TrackingManager.OnLevelEnd(2, "Hard", 4, 9, false), new[]
        {
            E("level_end", "level", 2, "level_mode", "Hard", "attempt_num", 4, "play_time", 0, "level_score", 9, "success", false),
            E("level_complete", "level", 2, "level_mode", "Hard", "attempt_num", 4, "play_time", 0, "level_score", 9, "success", false),
        }),
        ["level fail"] = (() => TrackingManager.OnLevelFail(4, "Hard", 2), new[] { E("level_fail", "level", "4", "level_mode", "Hard", "attempt_num", 2) }),
        ["level restart"] = (() => TrackingManager.OnLevelRestart(4, "Hard", 2, 9),
            new[] { E("level_restart", "level", "4", "level_mode", "Hard", "attempt_num", 2, "level_score", 9) }),
        ["first match"] = (TrackingManager.OnMatchFinished, new[] { E("match_finished", "count", 1) }),
        ["first played day"] = (TrackingManager.OnFirstLoginDay, Array.Empty<Expected>()),
        ["earn"] = (() => TrackingManager.OnEarnCurrency(25, "Gold", "quest"),
            new[] { E("earn_virtual_currency", "value", 25L, "virtual_currency_name", "Gold", "source", "quest") }),
        ["spend"] = (() => TrackingManager.OnSpendCurrency(-10, "Gem", ""),
            new[] { E("spend_virtual_currency", "value", -10L, "virtual_currency_name", "Gem", "item_name", "") }),
        ["enter view"] = (() => TrackingManager.OnEnterView("Home"), new[] { E("enter_view", "view", "Home") }),
        ["open popup"] = (() => TrackingManager.OnOpenPopup("Shop"), new[] { E("open_popup", "popup", "Shop") }),
        ["button click"] = (() => TrackingManager.OnButtonClick("Home", "Create"), new[] { E("btn_click", "category", "Home", "name", "Create") }),
        ["auth required"] = (TrackingManager.OnAuthRequired, new[] { E("auth_required") }),
        ["auth success"] = (TrackingManager.OnAuthSuccess, new[] { E("auth_success") }),
        ["auth failed"] = (TrackingManager.OnAuthFailed, new[] { E("auth_failed") }),
        ["app open ad"] = (TrackingManager.OnAppOpenAdShow, new[] { E("appopen_ad") }),
        ["app open no fill"] = (() => TrackingManager.OnAppOpenAdNoFill("Admob", "unit-1"), new[] { E("appopen_ad_no_fill", "ad_network", "Admob", "placement", "unit-1") }),
        ["interstitial show"] = (() => TrackingManager.OnInterstitialShow("AppLovin", "inter-1", "create_click"),
            new[] { A("interstitial", AdsType.INTERSTITIAL, AdsAction.Show, "ad_network", "AppLovin", "placement", "inter-1", "action", "create_click") }),
        ["interstitial load"] = (() => TrackingManager.OnInterstitialLoad("AppLovin", "inter-1"),
            new[] { A("interstitial_load", AdsType.INTERSTITIAL, AdsAction.Loaded, "ad_network", "AppLovin", "placement", "inter-1") }),
        ["interstitial click"] = (() => TrackingManager.OnInterstitialClick("AppLovin", "inter-1"),
            new[] { A("interstitial_click", AdsType.INTERSTITIAL, AdsAction.Click, "ad_network", "AppLovin", "placement", "inter-1") }),
        ["interstitial load failed"] = (() => TrackingManager.OnInterstitialLoadFailed("AppLovin", "inter-1"),
            new[] { A("interstitial_load_fail", AdsType.INTERSTITIAL, AdsAction.LoadFailed, "ad_network", "AppLovin", "placement", "inter-1") }),
        ["interstitial no fill"] = (TrackingManager.OnInterstitialNoFill, new[] { E("interstitial_no_fill") }),
        ["banner show"] = (() => TrackingManager.OnBannerShow("admob", "b-1"),
            new[] { A("banner", AdsType.BANNER, AdsAction.Show, "ad_network", "admob", "placement", "b-1") }),
        ["banner load"] = (() => TrackingManager.OnBannerLoad("admob", "b-1"),
            new[] { A("banner_load", AdsType.BANNER, AdsAction.Loaded, "ad_network", "admob", "placement", "b-1") }),
        ["banner load failed"] = (() => TrackingManager.OnBannerLoadFailed("admob", "b-1"),
            new[] { A("banner_load_fail", AdsType.BANNER, AdsAction.LoadFailed, "ad_network", "admob", "placement", "b-1") }),
        ["banner no fill"] = (TrackingManager.OnBannerNoFill, new[] { E("banner_no_fill") }),
        ["rewarded load"] = (() => TrackingManager.OnRewardAdsLoad("ironSource", "r-1"),
            new[] { A("rewarded_load", AdsType.REWARDED, AdsAction.Loaded, "ad_network", "ironSource", "placement", "r-1") }),
        ["rewarded load failed"] = (() => TrackingManager.OnRewardAdsLoadFailed("ironSource", "r-1"),
            new[] { A("rewarded_load_fail", AdsType.REWARDED, AdsAction.LoadFailed, "ad_network", "ironSource", "placement", "r-1") }),
        ["rewarded click"] = (() => TrackingManager.OnRewardAdsClick("ironSource", "r-1", "unlock"),
            new[] { A("rewarded_click", AdsType.REWARDED, AdsAction.Click, "ad_network", "ironSource", "placement", "r-1", "action", "unlock") }),
        ["rewarded show"] = (() => TrackingManager.OnRewardAdsShow("ironSource", "r-1", "unlock"),
            new[] { A("rewarded", AdsType.REWARDED, AdsAction.Show, "ad_network", "ironSource", "placement", "r-1", "action", "unlock") }),
        ["rewarded complete"] = (() => TrackingManager.OnRewardAdsComplete("ironSource", "r-1", "unlock"),
            new[] { A("rewarded_complete", AdsType.REWARDED, AdsAction.RewardReceived, "ad_network", "ironSource", "placement", "r-1", "action", "unlock") }),
        ["rewarded cancel"] = (() => TrackingManager.OnRewardAdsCanceled("ironSource", "r-1", "unlock"),
            new[] { A("rewarded_cancel", AdsType.REWARDED, AdsAction.Canceled, "ad_network", "ironSource", "placement", "r-1", "action", "unlock") }),
        ["rewarded no fill"] = (TrackingManager.OnRewardAdsNoFill, new[] { E("rewarded_no_fill") }),
        ["reward inter show"] = (() => TrackingManager.OnRewardInterShow("admob", "ri-1", "bonus"),
            new[] { A("reward_inter", AdsType.RWD_INTER, AdsAction.Show, "ad_network", "admob", "placement", "ri-1", "action", "bonus") }),
        ["reward inter complete"] = (() => TrackingManager.OnRewardInterShowComplete("admob", "ri-1"),
            new[] { A("reward_inter_complete", AdsType.RWD_INTER, AdsAction.RewardReceived, "ad_network", "admob", "placement", "ri-1") }),
        ["reward inter cancel"] = (() => TrackingManager.OnRewardInterCancel("admob", "ri-1", "bonus"),
            new[] { A("reward_inter_cancel", AdsType.RWD_INTER, AdsAction.Canceled, "ad_network", "admob", "placement", "ri-1", "action", "bonus") }),
        ["reward inter no fill"] = (TrackingManager.OnRewardInterNoFill, new[] { E("reward_inter_no_fill") }),
        ["native show"] = (TrackingManager.OnNativeShow, new[] { E("native") }),
        ["native load failed"] = (() => TrackingManager.OnNativeLoadFailed("admob", "n-1"), new[] { E("native_load_failed", "ad_network", "admob", "placement", "n-1") }),
        ["native no fill"] = (TrackingManager.OnNativeNoFill, new[] { E("native_no_fill") }),
        ["impression"] = (() => TrackingManager.OnAdsImpress("AppLovin", "mediation", "Unity Ads", "inter-unit", "INTER", "USD", 0.02), new[]
        {
            E("ad_impression", "ad_platform", "AppLovin", "medium", "mediation", "ad_source", "Unity Ads", "ad_unit_name", "inter-unit", "ad_format", "INTER",
                "currency", "USD", "value", 0.02),
            E("ad_revenue_sdk", "ad_format", "interstitial", "level", 1, "level_mode", "Normal", "value", 0.02, "currency", "USD"),
        }),
        ["revenue error"] = (() => TrackingManager.OnAdRevenueSdkError("INTER", "EUR", 0.7),
            new[] { E("ad_revenue_sdk_error", "level", 1, "level_mode", "Normal", "ad_format", "INTER", "value", 0.7, "currency", "EUR") }),
        ["admob above half"] = (() => TrackingManager.OnAdmobAdRevenue(new AdsValue("unit-9", "native", "AdMob Network", 0.6, "USD", 2)),
            new[] { E("ad_revenue_sdk_error", "level", 1, "level_mode", "Normal", "ad_format", "unit-9", "value", 0.6, "currency", "USD") }),
        ["admob half"] = (() => TrackingManager.OnAdmobAdRevenue(new AdsValue("unit-9", "native", "AdMob Network", 0.5, "USD", 2)), new[]
        {
            E("admob_ad_revenue", "valuemicros", 0.5, "currency", "USD", "precision", 2, "adunitid", "unit-9", "network", "admob_native"),
            E("ad_revenue_sdk", "ad_format", "native", "level", 1, "level_mode", "Normal", "value", 0.5, "currency", "USD"),
        }),
        ["purchase start"] = (() => TrackingManager.OnIAPPurchaseStart("gems_100"), new[] { E("iap_start", "productId", "gems_100") }),
        ["purchase failed"] = (() => TrackingManager.OnIAPPurchaseFailed("gems_100"), new[] { E("iap_failed", "productId", "gems_100") }),
        ["purchase pending"] = (() => TrackingManager.OnIAPPurchasePending("gems_100"), new[] { E("iap_pending", "productId", "gems_100") }),
        ["purchased"] = (() => TrackingManager.OnIAPPurchased(0.99m, "USD", 1, "gems_100", "T-1"), new[]
        {
            E("in_app_purchase", "revenue", 0.99m, "currency", "USD", "quantity", 1, "content_id", "gems_100", "order_id", "T-1", "receipt_id", "1"),
            E("iap_sdk", "revenue", 0.99m, "currency", "USD", "quantity", 1, "content_id", "gems_100", "receipt_id", "1", "level", "1", "level_mode", "Normal",
                "value", 0.99m),
        }),
        ["first purchase"] = (TrackingManager.OnFirstIAPPurchased, new[] { E("in_app_purchase_1") }),
    };

    public static TheoryData<string> Reports() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_reaches_the_vendor_with_its_names_and_parameters(string report)
    {
        using var host = new HeadlessHost();
        var vendor = RecordingHub.StartOne();
        var (send, expected) = Cases[report];
        send();
        Assert.Equal(expected.Select(e => e.Name), vendor.Names);
        foreach (var (e, got) in expected.Zip(vendor.Events))
        {
            var pairs = new List<KeyValuePair<string, object>>();
            for (int i = 0; i + 1 < e.Pairs.Length; i += 2) pairs.Add(new((string)e.Pairs[i], e.Pairs[i + 1]));
            Assert.Equal(pairs, got.Contents);
            Assert.Equal(e.AdsType is null ? EventType.Normal : EventType.Ads, got.Type);
            Assert.Equal((e.AdsType, e.Action), (got.AdsType, got.Action));
        }
    }

    [Theory]
    [InlineData("INTER", "interstitial")]
    [InlineData("BANNER", "banner")]
    [InlineData("LEADER", "banner")]
    [InlineData("REWARDED", "rewarded_video")]
    [InlineData("native", "native")]
    public void The_revenue_event_names_the_mediation_formats(string format, string sent)
    {
        using var host = new HeadlessHost();
        var vendor = RecordingHub.StartOne();
        TrackingManager.OnAdRevenueSdk(format, "USD", 0.01);
        Assert.Equal(sent, Assert.Single(vendor.Events).Contents[0].Value);
    }

    [Fact]
    public void Revenue_events_carry_the_level_context_of_the_last_level_report()
    {
        using var host = new HeadlessHost();
        var vendor = RecordingHub.StartOne();
        TrackingManager.OnLevelStart(6, "Breed", 0);
        TrackingManager.OnAdRevenueSdk("INTER", "USD", 0.01);
        TrackingManager.OnLevelFail(8, "Hard", 1);
        TrackingManager.OnIAPPurchased(1.99m, "USD", 1, "p", "t");
        var revenue = vendor.Events[1].Contents.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal((6, "Breed"), (revenue["level"], revenue["level_mode"]));
        var sdk = vendor.Events.Single(e => e.Name == "iap_sdk").Contents.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(("8", "Hard"), (sdk["level"], sdk["level_mode"]));
        Assert.Equal((8, "Hard"), (TrackingManager.Level, TrackingManager.LevelMode));
    }

    [Fact]
    public void Impressions_and_admob_revenue_reach_the_attribution_for_their_mediation()
    {
        using var host = new HeadlessHost();
        RecordingHub.StartOne();
        var calls = new List<string>();
        TrackingManager.AdRevenueMax = (source, value, currency, format) => calls.Add(FormattableString.Invariant($"max {source} {value} {currency} {format}"));
        TrackingManager.AdRevenueIronSource = (source, value, currency, format) => calls.Add(FormattableString.Invariant($"is {source} {value} {currency} {format}"));
        TrackingManager.AdRevenueAdmob = (source, value, currency, format) => calls.Add(FormattableString.Invariant($"admob {source} {value} {currency} {format}"));
        TrackingManager.OnAdsImpress("AppLovin", "m", "Vungle", "u", "INTER", "USD", 0.25);
        TrackingManager.OnAdsImpress("ironSource", "m", "Meta", "u", "REWARDED", "USD", 0.5);
        TrackingManager.OnAdsImpress("Other", "m", "Meta", "u", "BANNER", "USD", 0.5);
        TrackingManager.OnAdmobAdRevenue(new AdsValue("unit", "reward_inter", "AdMob Network", 0.25, "EUR", 1));
        TrackingManager.OnAdmobAdRevenue(new AdsValue("unit", "reward_inter", "AdMob Network", 0.75, "EUR", 1));
        Assert.Equal(new[] { "max Vungle 0.25 USD INTER", "is Meta 0.5 USD REWARDED", "admob AdMob Network 0.25 EUR reward_inter" }, calls);
    }
}
