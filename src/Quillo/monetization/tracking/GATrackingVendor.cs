using korvo.ads;
using Quillo.Platform.Tracking;

namespace korvo.tracking;

/// <summary>Hands ad events to the game-analytics service and marks the game's start and quit as a progression.</summary>
public class GATrackingVendor : TrackingVendor
{
    internal const string Progression = "game";

    // indexed by the ad format
    private static readonly GAAdType[] adTypes =
    [
        GAAdType.Banner,
        GAAdType.Interstitial,
        // the rewarded format goes as interstitial: the reports read it so
        GAAdType.Interstitial,
        GAAdType.OfferWall,
        GAAdType.Undefined,
        GAAdType.Undefined,
    ];

    public GATrackingVendor()
    {
        if (ThirdPartyConfig.Ins?.adsConfig.FindAdsNetwork(AdsNetworkID.APPLOVIN) is { enabled: true })
        {
            try { TrackingSdks.GameAnalytics.SubscribeMaxImpressions(); }
            catch (Exception e) { Debug.LogError("GameAnalytics impression subscription failed: " + e.Message); }
        }
    }

    public override void Init() => Call(sdk =>
    {
        sdk.Initialize();
        sdk.NewProgressionEvent(GAProgressionStatus.Start, Progression);
    });

    public override void OnEvent(TrackingEvent e)
    {
        if (e.Type != EventType.Ads || e is not TrackingAdsEvent ad) return;
        Call(sdk => sdk.NewAdEvent(ToGAAdAction(ad.Action), ToGAAdType(ad.AdsType), ad.AdsNetwork ?? "", ad.Placement ?? ""));
    }

    public override void OnAppQuit() => Call(sdk => sdk.NewProgressionEvent(GAProgressionStatus.Complete, Progression));

    public static GAAdAction ToGAAdAction(AdsAction action) => action switch
    {
        AdsAction.Show => GAAdAction.Show,
        AdsAction.RewardReceived => GAAdAction.RewardReceived,
        _ => GAAdAction.Undefined,
    };

    public static GAAdType ToGAAdType(AdsType type) => (int)type < adTypes.Length ? adTypes[(int)type] : GAAdType.Undefined;

    private static void Call(Action<IGameAnalyticsSdk> call)
    {
        try { call(TrackingSdks.GameAnalytics); }
        catch (Exception e) { Debug.LogError("GameAnalytics call failed: " + e.Message); }
    }
}
