using Quillo.Platform.Tracking;

namespace korvo.tracking;

/// <summary>
/// Starts the attribution SDK with its purchase connector and ad-revenue module, and reports ad revenue per
/// mediation for the hub. The SDK's callback object and the purchase connector's validation listener. Main thread.
/// </summary>
public sealed class AppsFlyerTracking : SingletonMono<AppsFlyerTracking>, IPurchaseRevenueValidationListener
{
    /// <summary>The dev key of the analytics settings.</summary>
    public static string AppToken => ThirdPartyConfig.Ins?.trackingConfig.appFlyerKey ?? "";

    public static void Init()
    {
        var token = AppToken;
        if (token.Length == 0)
        {
            Debug.LogError("AppToken of AppsFlyer is empty!!");
            return;
        }
        var ins = Ins;
        if (ins is null) return;
        bool debug = Debug.logEnabled;
        var sdk = TrackingSdks.Attribution;
        sdk.InitSDK(token, GlobalConfig.Ins?.iosAppId ?? "", ins);
        sdk.SetIsDebug(debug);
        sdk.InitPurchaseConnector(ins, "GOOGLE", sandbox: debug, autoLogSubscriptions: true, autoLogInApps: true);
        sdk.BuildPurchaseConnector();
        sdk.StartObservingTransactions();
        sdk.StartSDK();
        sdk.StartAdRevenue(debug);
    }

    public static void OnAdRevenueMax(string monetizationNetwork, double revenue, string currency, string adFormat) =>
        LogAdRevenue(monetizationNetwork, MediationNetwork.ApplovinMax, revenue, currency, adFormat);

    public static void OnAdRevenueIronSource(string monetizationNetwork, double revenue, string currency, string adFormat) =>
        LogAdRevenue(monetizationNetwork, MediationNetwork.IronSource, revenue, currency, adFormat);

    public static void OnAdRevenueAdmob(string monetizationNetwork, double revenue, string currency, string adFormat) =>
        LogAdRevenue(monetizationNetwork, MediationNetwork.GoogleAdMob, revenue, currency, adFormat);

    // the ad format travels under "placement", which is the one extra key the revenue report has
    private static void LogAdRevenue(string monetizationNetwork, MediationNetwork mediation, double revenue, string currency, string adFormat)
    {
        try
        {
            TrackingSdks.Attribution.LogAdRevenue(monetizationNetwork ?? "", mediation, revenue, currency ?? "",
                new Dictionary<string, string> { ["placement"] = adFormat ?? "" });
        }
        catch (Exception e) { Debug.LogError("AppsFlyer ad revenue failed: " + e.Message); }
    }

    public void didReceivePurchaseRevenueValidationInfo(string validationInfo) => Debug.Log("didReceivePurchaseRevenueValidationInfo " + validationInfo);

    public void didReceivePurchaseRevenueError(string error) => Debug.Log("didReceivePurchaseRevenueError " + error);
}
