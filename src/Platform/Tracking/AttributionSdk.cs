using Quillo.Engine;
using static Quillo.Platform.Tracking.SdkCallLog;

namespace Quillo.Platform.Tracking;

/// <summary>The mediation that served an ad whose revenue is reported to the attribution service.</summary>
public enum MediationNetwork
{
    GoogleAdMob = 0,
    IronSource = 1,
    ApplovinMax = 2,
}

/// <summary>What the attribution service's purchase connector tells about a validated purchase.</summary>
public interface IPurchaseRevenueValidationListener
{
    void didReceivePurchaseRevenueValidationInfo(string validationInfo);

    void didReceivePurchaseRevenueError(string error);
}

/// <summary>The calls the game makes of the attribution service (start, purchase connector, in-app events, ad revenue).</summary>
public interface IAttributionSdk
{
    void InitSDK(string devKey, string appId, object callbackObject);

    void SetIsDebug(bool debug);

    void InitPurchaseConnector(IPurchaseRevenueValidationListener listener, string store, bool sandbox, bool autoLogSubscriptions, bool autoLogInApps);

    void BuildPurchaseConnector();

    void StartObservingTransactions();

    void StartSDK();

    void StartAdRevenue(bool debug);

    void SendEvent(string eventName, Dictionary<string, string> eventValues);

    void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, Dictionary<string, string> additionalParameters);
}

/// <summary>Stand-in of the attribution service: keeps the last calls and sends nothing anywhere.</summary>
public sealed class StandInAttributionSdk : IAttributionSdk
{
    public SdkCallLog Log { get; } = new();

    public void InitSDK(string devKey, string appId, object callbackObject) =>
        // the dev key is a secret of the account: only whether one was given is kept
        Log.Add("initSDK", "", Arg("devKey", devKey.Length > 0 ? "set" : ""), Arg("appId", appId), Arg("callback", callbackObject.GetType().Name));

    public void SetIsDebug(bool debug) => Log.Add("setIsDebug", "", Arg("debug", debug));

    public void InitPurchaseConnector(IPurchaseRevenueValidationListener listener, string store, bool sandbox, bool autoLogSubscriptions, bool autoLogInApps) =>
        Log.Add("initPurchaseConnector", store, Arg("listener", listener.GetType().Name), Arg("sandbox", sandbox),
            Arg("autoLogSubscriptions", autoLogSubscriptions), Arg("autoLogInApps", autoLogInApps));

    public void BuildPurchaseConnector() => Log.Add("build", "");

    public void StartObservingTransactions() => Log.Add("startObservingTransactions", "");

    public void StartSDK() => Log.Add("startSDK", "");

    public void StartAdRevenue(bool debug) => Log.Add("startAdRevenue", "", Arg("debug", debug));

    public void SendEvent(string eventName, Dictionary<string, string> eventValues) =>
        Log.Add("sendEvent", eventName, eventValues.Select(p => Arg(p.Key, p.Value)).ToArray());

    public void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, Dictionary<string, string> additionalParameters) =>
        Log.Add("logAdRevenue", monetizationNetwork, [Arg("mediationNetwork", mediationNetwork), Arg("revenue", revenue), Arg("currency", currency),
            .. additionalParameters.Select(p => Arg(p.Key, p.Value))]);
}
