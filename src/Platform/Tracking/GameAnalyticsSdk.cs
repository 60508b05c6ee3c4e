using static Quillo.Platform.Tracking.SdkCallLog;

namespace Quillo.Platform.Tracking;

public enum GAAdAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
}

public enum GAAdType
{
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
}

public enum GAProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

/// <summary>The calls the game makes of the game-analytics service.</summary>
public interface IGameAnalyticsSdk
{
    void Initialize();

    void NewProgressionEvent(GAProgressionStatus status, string progression);

    void NewAdEvent(GAAdAction action, GAAdType type, string sdkName, string placement);

    /// <summary>Reports the ad mediation's impression-level revenue from now on.</summary>
    void SubscribeMaxImpressions();
}

/// <summary>Stand-in of the game-analytics service: keeps the last calls and sends nothing anywhere.</summary>
public sealed class StandInGameAnalyticsSdk : IGameAnalyticsSdk
{
    public SdkCallLog Log { get; } = new();

    public void Initialize() => Log.Add("initialize", "");

    public void NewProgressionEvent(GAProgressionStatus status, string progression) => Log.Add("newProgressionEvent", progression, Arg("status", status));

    public void NewAdEvent(GAAdAction action, GAAdType type, string sdkName, string placement) =>
        Log.Add("newAdEvent", "", Arg("action", action), Arg("type", type), Arg("sdkName", sdkName), Arg("placement", placement));

    public void SubscribeMaxImpressions() => Log.Add("subscribeMaxImpressions", "");
}
