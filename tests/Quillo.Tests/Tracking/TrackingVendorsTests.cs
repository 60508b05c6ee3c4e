using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Platform.Tracking;
using Quillo.Tests.Support;
using static Quillo.Tests.Tracking.RecordingHub;

namespace Quillo.Tests.Tracking;

public sealed class TrackingVendorsTests
{
    private static SdkCallLog AttributionLog => ((StandInAttributionSdk)TrackingSdks.Attribution).Log;
    private static SdkCallLog AppEventsLog => ((StandInAppEventsSdk)TrackingSdks.AppEvents).Log;
    private static SdkCallLog AnalyticsLog => ((StandInAnalyticsSdk)TrackingSdks.Analytics).Log;
    private static SdkCallLog GameAnalyticsLog => ((StandInGameAnalyticsSdk)TrackingSdks.GameAnalytics).Log;

    private static T StartVendor<T>(string className, string appFlyerKey = "") where T : TrackingVendor
    {
        ThirdPartyConfig.Ins!.trackingConfig = new TrackingConfig { appFlyerKey = appFlyerKey, vendors = [Vendor(1, className: className)] };
        TrackingManager.Init();
        return Assert.IsType<T>(Assert.Single(TrackingManager.Ins!.vendors));
    }

    /// <summary>Keeps every call, where the stand-in keeps the last ones.</summary>
    private sealed class AllEventsSdk : IAnalyticsSdk
    {
        public readonly List<(string Name, AnalyticsParameter[] Parameters)> Events = new();

        public void SetAnalyticsCollectionEnabled(bool enabled) { }

        public void SetUserProperty(string name, string value) { }

        public void SetSessionTimeoutDuration(TimeSpan timeout) { }

        public void LogEvent(string name) => Events.Add((name, []));

        public void LogEvent(string name, string parameterName, long parameterValue) => Events.Add((name, [new AnalyticsParameter(parameterName, parameterValue)]));

        public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));
    }

    private static KeyValuePair<string, object?>[] Args(params (string Key, object? Value)[] args) =>
        args.Select(a => new KeyValuePair<string, object?>(a.Key, a.Value)).ToArray();

    private static void Expect(SdkCall call, string method, string name, params (string Key, object? Value)[] args)
    {
        Assert.Equal(method, call.Method);
        Assert.Equal(name, call.Name);
        Assert.Equal(Args(args), call.Arguments);
    }

    [Fact]
    public void Every_vendor_is_made_by_its_class_name_from_the_settings()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("AppToken of AppsFlyer is empty!!");
        Start(new[] { "AppFlyerTrackingVendor", "FBTrackingVendor", "FirebaseTrackingVendor", "GATrackingVendor", "AdjustTrackingVendor", "KorvoVendor" }
            .Select((name, i) => Vendor(i + 1, className: name)));
        Assert.Equal(new[] { typeof(AppFlyerTrackingVendor), typeof(FBTrackingVendor), typeof(FirebaseTrackingVendor), typeof(GATrackingVendor), typeof(AdjustTrackingVendor), typeof(KorvoVendor) },
            TrackingManager.Ins!.vendors.Select(v => v.GetType()));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, TrackingManager.Ins.vendors.Select(v => v.id));
    }

    [Fact]
    public void Reports_reach_the_attribution_service_under_its_names_with_values_as_text()
    {
        using var host = new HeadlessHost();
        StartVendor<AppFlyerTrackingVendor>("AppFlyerTrackingVendor", "dev-key");
        AttributionLog.Clear();

        var table = new (Action Report, (string Name, (string, object?)[] Values)[] Sent)[]
        {
            (() => TrackingManager.OnIAPPurchased(1.99m, "USD", 1, "quillo.vip", "T-42"), [
                ("af_purchase", [("af_revenue", "1.99"), ("af_currency", "USD"), ("af_quantity", "1"), ("af_content_id", "quillo.vip"), ("af_order_id", "T-42"), ("af_receipt_id", "1")]),
                ("iap_sdk", [("af_revenue", "1.99"), ("af_currency", "USD"), ("af_quantity", "1"), ("af_content_id", "quillo.vip"), ("af_receipt_id", "1"), ("level", "1"), ("level_mode", "Normal"), ("value", "1.99")])]),
            (() => TrackingManager.OnTutorialCompleted("7101"), [("af_tutorial_completion", [("af_tutorial_id", "7101")])]),
            (() => TrackingManager.OnTutorialBegin("7101"), [("tutorial_begin", [("af_tutorial_id", "7101")])]),
            (() => TrackingManager.OnEarnCurrency(40, "Coin", ""), [("earn_virtual_currency", [("value", "40"), ("virtual_currency_name", "Coin"), ("source", "")])]),
            (() => TrackingManager.OnAdsImpress("AppLovin", "max", "ApplovinExchange", "Home", "INTER", "USD", 0.0125), [
                ("ad_impression", [("ad_platform", "AppLovin"), ("medium", "max"), ("ad_source", "ApplovinExchange"), ("ad_unit_name", "Home"), ("ad_format", "INTER"), ("af_currency", "USD"), ("value", "0.0125")]),
                ("ad_revenue_sdk", [("ad_format", "interstitial"), ("level", "1"), ("level_mode", "Normal"), ("value", "0.0125"), ("af_currency", "USD")])]),
            (() => TrackingManager.SendEvent("flags", "done", true, "content", "x", "quantity", 2L), [("flags", [("done", "True"), ("af_content", "x"), ("af_quantity", "2")])]),
            (() => TrackingManager.OnLevelEnd(2, "Normal", 1, 7, false), [
                ("level_end", [("level", "2"), ("level_mode", "Normal"), ("attempt_num", "1"), ("play_time", "0"), ("level_score", "7"), ("af_success", "False")]),
                ("level_complete", [("level", "2"), ("level_mode", "Normal"), ("attempt_num", "1"), ("play_time", "0"), ("level_score", "7"), ("af_success", "False")])]),
            (() => TrackingManager.OnUserLogin("player-9"), [("user_login", [])]),
        };
        foreach (var (report, sent) in table)
        {
            AttributionLog.Clear();
            report();
            var calls = AttributionLog.Calls.Where(c => c.Method == "sendEvent").ToArray();
            Assert.Equal(sent.Select(s => s.Name), calls.Select(c => c.Name));
            for (int i = 0; i < sent.Length; i++) Assert.Equal(Args(sent[i].Values), calls[i].Arguments);
        }
    }

    [Fact]
    public void The_attribution_start_runs_with_a_dev_key_and_events_still_go_without_one()
    {
        using (var host = new HeadlessHost())
        {
            GlobalConfig.Ins!.iosAppId = "id555";
            StartVendor<AppFlyerTrackingVendor>("AppFlyerTrackingVendor", "dev-key");
            var calls = AttributionLog.Calls;
            Assert.Equal(new[] { "initSDK", "setIsDebug", "initPurchaseConnector", "build", "startObservingTransactions", "startSDK", "startAdRevenue" }, calls.Select(c => c.Method));
            Assert.Equal("id555", calls[0]["appId"]);
            Assert.Equal("AppsFlyerTracking", calls[0]["callback"]);
            bool debug = Debug.logEnabled;
            Expect(calls[2], "initPurchaseConnector", "GOOGLE", ("listener", "AppsFlyerTracking"), ("sandbox", debug), ("autoLogSubscriptions", true), ("autoLogInApps", true));
            Assert.Equal(debug, calls[6]["debug"]);
            // the key itself is not kept in the log
            Assert.DoesNotContain(calls, c => c.ToString().Contains("dev-key", StringComparison.Ordinal));

            using var log = new LogCapture();
            AppsFlyerTracking.Ins!.didReceivePurchaseRevenueValidationInfo("{ok}");
            AppsFlyerTracking.Ins.didReceivePurchaseRevenueError("bad receipt");
            Assert.True(log.Contains("didReceivePurchaseRevenueValidationInfo {ok}"));
            Assert.True(log.Contains("didReceivePurchaseRevenueError bad receipt"));
        }
        using (var host = new HeadlessHost())
        {
            host.ExpectErrors("AppToken of AppsFlyer is empty!!");
            using var log = new LogCapture();
            StartVendor<AppFlyerTrackingVendor>("AppFlyerTrackingVendor");
            Assert.True(log.Contains("AppToken of AppsFlyer is empty!!"));
            TrackingManager.OnBootCompleted();
            Expect(Assert.Single(AttributionLog.Calls), "sendEvent", "boot_completed");
        }
    }

    [Fact]
    public void Ad_revenue_reaches_the_attribution_service_per_mediation_with_the_format_as_placement()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("AppToken of AppsFlyer is empty!!");
        StartVendor<AppFlyerTrackingVendor>("AppFlyerTrackingVendor");
        TrackingManager.OnAdsImpress("AppLovin", "max", "ApplovinExchange", "Home", "INTER", "USD", 0.25);
        TrackingManager.OnAdsImpress("ironSource", "is", "UnityAds", "Home", "REWARDED", "EUR", 0.5);
        TrackingManager.OnAdsImpress("Other", "x", "y", "Home", "BANNER", "USD", 0.1);
        TrackingManager.OnAdmobAdRevenue(new AdsValue("unit-1", "NATIVE", "AdMob Network", 0.5, "USD", 2));
        var revenue = AttributionLog.Calls.Where(c => c.Method == "logAdRevenue").ToArray();
        Assert.Equal(3, revenue.Length);
        Expect(revenue[0], "logAdRevenue", "ApplovinExchange", ("mediationNetwork", MediationNetwork.ApplovinMax), ("revenue", 0.25), ("currency", "USD"), ("placement", "INTER"));
        Expect(revenue[1], "logAdRevenue", "UnityAds", ("mediationNetwork", MediationNetwork.IronSource), ("revenue", 0.5), ("currency", "EUR"), ("placement", "REWARDED"));
        Expect(revenue[2], "logAdRevenue", "AdMob Network", ("mediationNetwork", MediationNetwork.GoogleAdMob), ("revenue", 0.5), ("currency", "USD"), ("placement", "NATIVE"));
    }

    [Fact]
    public void App_events_wait_for_the_sdk_and_carry_a_value_to_sum_or_parameters()
    {
        using var host = new HeadlessHost();
        var vendor = StartVendor<FBTrackingVendor>("FBTrackingVendor");
        TrackingManager.OnBootStep(3);
        TrackingManager.OnUserLogin("player-9");
        vendor.OnAppQuit();
        // nothing before the SDK is up; the login waits for it, the rest is lost
        Assert.Empty(AppEventsLog.Calls);

        int raised = 0;
        FBManager.OnInitialized += () => raised++;
        FBManager.Ins!.Init();
        FBManager.Ins.Init();
        Assert.True(host.RunUntil(() => FBManager.Initialized, 2_000_000));
        Assert.Equal(1, raised);
        var calls = AppEventsLog.Calls;
        Assert.Equal(new[] { "init", "activateApp", "logAppEvent" }, calls.Select(c => c.Method));
        Expect(calls[2], "logAppEvent", "user_login", ("valueToSum", null));

        AppEventsLog.Clear();
        TrackingManager.OnButtonClick("Home", "Create");
        TrackingManager.SendEvent(TrackingEvent.Create("gems", 3));
        TrackingManager.OnBootCompleted();
        TrackingManager.OnUserLogin("player-9");
        vendor.OnAppQuit();
        calls = AppEventsLog.Calls;
        Expect(calls[0], "logAppEvent", "btn_click", ("valueToSum", null), ("category", "Home"), ("name", "Create"));
        Expect(calls[1], "logAppEvent", "gems", ("valueToSum", 3f));
        Expect(calls[2], "logAppEvent", "boot_completed", ("valueToSum", null));
        Expect(calls[3], "logAppEvent", "user_login", ("valueToSum", null));
        Expect(calls[4], "logAppEvent", "End Game", ("valueToSum", null));
        Assert.Equal(5, calls.Count);
    }

    [Fact]
    public void Analytics_events_wait_for_the_cloud_start_and_then_go_in_their_order()
    {
        using var host = new HeadlessHost();
        var vendor = StartVendor<FirebaseTrackingVendor>("FirebaseTrackingVendor");
        TrackingManager.OnBootStep(2);
        TrackingManager.SendEvent(TrackingEvent.Create("gems", 3));
        TrackingManager.OnBootCompleted();
        Assert.Empty(AnalyticsLog.Calls);
        Assert.Equal(3, vendor.pendingEvents.Count);

        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
        Assert.True(vendor.firebaseInitialized);
        Assert.Empty(vendor.pendingEvents);
        var calls = AnalyticsLog.Calls;
        Expect(calls[0], "setAnalyticsCollectionEnabled", "", ("enabled", true));
        Expect(calls[1], "setUserProperty", "store", ("value", "gplay"));
        Expect(calls[2], "setSessionTimeoutDuration", "", ("timeout", TimeSpan.FromMinutes(30)));
        Expect(calls[3], "logEvent", "boot_step", ("step", 2L));
        Expect(calls[4], "logEvent", "gems", ("value", 3L));
        Expect(calls[5], "logEvent", "boot_completed");
        Assert.Equal(6, calls.Count);

        // ready: straight through, parameters by kind
        TrackingManager.SendEvent("kinds", "d", 0.5, "l", 7L, "i", 4, "b", true, "m", 1.25m, "s", "text", "f", 2.5f);
        Expect(AnalyticsLog.Calls[^1], "logEvent", "kinds", ("d", 0.5), ("l", 7L), ("i", 4L), ("b", "True"), ("m", "1.25"), ("s", "text"), ("f", "2.5"));
    }

    [Fact]
    public void The_analytics_queue_keeps_the_newest_events_and_warns_once_when_full()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var sdk = new AllEventsSdk();
        TrackingSdks.Analytics = sdk;
        var vendor = StartVendor<FirebaseTrackingVendor>("FirebaseTrackingVendor");
        int total = FirebaseTrackingVendor.PendingCapacity + 5;
        for (int i = 0; i < total; i++) TrackingManager.OnBootStep(i);
        Assert.Equal(FirebaseTrackingVendor.PendingCapacity, vendor.pendingEvents.Count);
        Assert.Single(log.Entries, e => e.Message.Contains("oldest are dropped", StringComparison.Ordinal));

        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
        var steps = sdk.Events.Select(e => (long)e.Parameters.Single(p => p.Name == "step").Value).ToArray();
        Assert.Equal(Enumerable.Range(5, FirebaseTrackingVendor.PendingCapacity).Select(i => (long)i), steps);
    }

    [Fact]
    public void A_cloud_start_that_fails_keeps_the_events_waiting_and_one_already_done_lets_them_through()
    {
        using (var host = new HeadlessHost())
        {
            host.ExpectErrors("Could not resolve all Firebase dependencies");
            CloudServices.Status = DependencyStatus.UnavailableOther;
            var vendor = StartVendor<FirebaseTrackingVendor>("FirebaseTrackingVendor");
            FirebaseManager.Init();
            Assert.True(host.RunUntil(() => FirebaseManager.InitializeFailed, 2_000_000));
            TrackingManager.OnBootCompleted();
            Assert.False(vendor.firebaseInitialized);
            Assert.Single(vendor.pendingEvents);
            Assert.Empty(AnalyticsLog.Calls);
        }
        using (var host = new HeadlessHost())
        {
            FirebaseManager.Init();
            Assert.True(host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
            var vendor = StartVendor<FirebaseTrackingVendor>("FirebaseTrackingVendor");
            TrackingManager.OnBootCompleted();
            Assert.True(vendor.firebaseInitialized);
            Expect(AnalyticsLog.Calls[^1], "logEvent", "boot_completed");
        }
    }

    [Fact]
    public void Ad_events_reach_the_game_analytics_service_with_its_actions_and_types()
    {
        using var host = new HeadlessHost();
        var vendor = StartVendor<GATrackingVendor>("GATrackingVendor");
        var calls = GameAnalyticsLog.Calls;
        Expect(calls[0], "initialize", "");
        Expect(calls[1], "newProgressionEvent", "game", ("status", GAProgressionStatus.Start));
        Assert.Equal(2, calls.Count);

        var table = new (Action Report, GAAdAction Action, GAAdType Type)[]
        {
            (() => TrackingManager.OnRewardAdsShow("AppLovin", "p", "create_click"), GAAdAction.Show, GAAdType.Interstitial),
            (() => TrackingManager.OnRewardAdsComplete("AppLovin", "p", "create_click"), GAAdAction.RewardReceived, GAAdType.Interstitial),
            (() => TrackingManager.OnRewardAdsClick("AppLovin", "p", "create_click"), GAAdAction.Undefined, GAAdType.Interstitial),
            (() => TrackingManager.OnInterstitialLoad("AppLovin", "p"), GAAdAction.Undefined, GAAdType.Interstitial),
            (() => TrackingManager.OnInterstitialShow("AppLovin", "p", "next_merge_click"), GAAdAction.Show, GAAdType.Interstitial),
            (() => TrackingManager.OnBannerShow("AppLovin", "p"), GAAdAction.Show, GAAdType.Banner),
            (() => TrackingManager.OnRewardInterShow("AppLovin", "p", "x"), GAAdAction.Show, GAAdType.Undefined),
            (() => TrackingManager.SendEvent(TrackingAdsEvent.CreateAds("native", AdsType.NATIVE, AdsAction.Show, "AppLovin", "p")), GAAdAction.Show, GAAdType.OfferWall),
            (() => TrackingManager.SendEvent(TrackingAdsEvent.CreateAds("appopen", AdsType.APP_OPEN, AdsAction.Canceled, "AppLovin", "p")), GAAdAction.Undefined, GAAdType.Undefined),
        };
        foreach (var (report, action, type) in table)
        {
            GameAnalyticsLog.Clear();
            report();
            Expect(Assert.Single(GameAnalyticsLog.Calls), "newAdEvent", "", ("action", action), ("type", type), ("sdkName", "AppLovin"), ("placement", "p"));
        }

        GameAnalyticsLog.Clear();
        TrackingManager.OnLevelStart(1, "Normal", 1, null);
        TrackingManager.OnBannerNoFill();
        Assert.Empty(GameAnalyticsLog.Calls);
        vendor.OnAppQuit();
        Expect(Assert.Single(GameAnalyticsLog.Calls), "newProgressionEvent", "game", ("status", GAProgressionStatus.Complete));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_game_analytics_vendor_follows_impression_revenue_only_with_the_mediation_enabled(bool listed, bool enabled, bool subscribed)
    {
        using var host = new HeadlessHost();
        var ads = ThirdPartyConfig.Ins!.adsConfig;
        ads.networks.Clear();
        if (listed) ads.networks.Add(new AdsNetworkConfig { id = AdsNetworkID.APPLOVIN, enabled = enabled });
        ads.networks.Add(new AdsNetworkConfig { id = AdsNetworkID.ADMOB, enabled = true });
        _ = new GATrackingVendor();
        Assert.Equal(subscribed, GameAnalyticsLog.Calls.Any(c => c.Method == "subscribeMaxImpressions"));
    }

    [Fact]
    public void The_adjust_vendor_starts_and_sends_nothing()
    {
        using var host = new HeadlessHost();
        StartVendor<AdjustTrackingVendor>("AdjustTrackingVendor");
        TrackingManager.OnBootCompleted();
        TrackingManager.OnUserLogin("p");
        Assert.All(TrackingSdks.Logs, l => Assert.Empty(l.Log.Calls));
    }

    [Fact]
    public void A_stand_in_keeps_its_last_two_hundred_calls()
    {
        var log = new SdkCallLog();
        for (int i = 0; i < SdkCallLog.Capacity + 30; i++) log.Add("logEvent", "e" + i);
        Assert.Equal(SdkCallLog.Capacity, log.Calls.Count);
        Assert.Equal("e30", log.Calls[0].Name);
        Assert.Equal("e229", log.Calls[^1].Name);
        Assert.Equal("logEvent e1 step=2 value=0.5 none=none", new SdkCall("logEvent", "e1", Args(("step", 2), ("value", 0.5), ("none", null))).ToString());
    }

    private sealed class FailingSdks : IAttributionSdk, IAppEventsSdk, IAnalyticsSdk, IGameAnalyticsSdk
    {
        private static Exception Down() => new InvalidOperationException("service down");

        public void InitSDK(string devKey, string appId, object callbackObject) => throw Down();
        public void SetIsDebug(bool debug) => throw Down();
        public void InitPurchaseConnector(IPurchaseRevenueValidationListener listener, string store, bool sandbox, bool autoLogSubscriptions, bool autoLogInApps) => throw Down();
        public void BuildPurchaseConnector() => throw Down();
        public void StartObservingTransactions() => throw Down();
        public void StartSDK() => throw Down();
        public void StartAdRevenue(bool debug) => throw Down();
        public void SendEvent(string eventName, Dictionary<string, string> eventValues) => throw Down();
        public void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, Dictionary<string, string> additionalParameters) => throw Down();
        public bool IsInitialized => true;
        public Task InitAsync() => Task.CompletedTask;
        public void ActivateApp() { }
        public void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object>? parameters) => throw Down();
        public void SetAnalyticsCollectionEnabled(bool enabled) => throw Down();
        public void SetUserProperty(string name, string value) => throw Down();
        public void SetSessionTimeoutDuration(TimeSpan timeout) => throw Down();
        public void LogEvent(string name) => throw Down();
        public void LogEvent(string name, string parameterName, long parameterValue) => throw Down();
        public void LogEvent(string name, params AnalyticsParameter[] parameters) => throw Down();
        public void Initialize() => throw Down();
        public void NewProgressionEvent(GAProgressionStatus status, string progression) => throw Down();
        public void NewAdEvent(GAAdAction action, GAAdType type, string sdkName, string placement) => throw Down();
        public void SubscribeMaxImpressions() => throw Down();
    }

    [Fact]
    public void A_failing_service_is_logged_by_its_vendor_and_never_reaches_the_report()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors();
        var down = new FailingSdks();
        (TrackingSdks.Attribution, TrackingSdks.AppEvents, TrackingSdks.Analytics, TrackingSdks.GameAnalytics) = (down, down, down, down);
        ThirdPartyConfig.Ins!.adsConfig.networks = [new AdsNetworkConfig { id = AdsNetworkID.APPLOVIN, enabled = true }];
        using var log = new LogCapture();
        ThirdPartyConfig.Ins.trackingConfig = new TrackingConfig
        {
            appFlyerKey = "dev-key",
            vendors = [Vendor(1, className: "AppFlyerTrackingVendor"), Vendor(2, className: "FBTrackingVendor"), Vendor(3, className: "FirebaseTrackingVendor"), Vendor(4, className: "GATrackingVendor")],
        };
        TrackingManager.Init();
        Assert.Equal(4, TrackingManager.Ins!.vendors.Count);
        FBManager.Ins!.Init();
        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => FBManager.Initialized && FirebaseManager.Initialized, 2_000_000));

        TrackingManager.OnUserLogin("p");
        TrackingManager.OnRewardAdsShow("AppLovin", "p", "x");
        TrackingManager.SendEvent(TrackingEvent.Create("gems", 3));
        TrackingManager.OnAdsImpress("AppLovin", "max", "src", "Home", "INTER", "USD", 0.1);
        foreach (var vendor in TrackingManager.Ins.vendors) vendor.OnAppQuit();
        foreach (var what in new[] { "GameAnalytics impression subscription failed", "GameAnalytics call failed", "AppsFlyer event user_login failed", "AppsFlyer event rewarded failed",
                     "AppsFlyer ad revenue failed", "Facebook app event gems failed", "Firebase analytics start failed", "Firebase analytics event gems failed" })
            Assert.True(log.Contains(what + ": service down"), what);
    }
}
