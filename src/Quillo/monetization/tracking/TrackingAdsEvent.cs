using korvo.ads;

namespace korvo.tracking;

/// <summary>The action an ad event reports.</summary>
public enum AdsAction
{
    None = 0,
    Loaded = 1,
    LoadFailed = 2,
    Show = 3,
    RewardReceived = 4,
    Click = 5,
    Canceled = 6,
    NoFill = 7,
}

/// <summary>An ad event: the format, the action, the network label and the placement, also carried as parameters.</summary>
public sealed class TrackingAdsEvent : TrackingEvent
{
    private TrackingAdsEvent(string name, AdsType adsType, AdsAction action, string? adsNetwork, string? placement)
        : base(name, new OrderedDictionary<string, object>(), EventType.Ads)
    {
        AdsType = adsType;
        Action = action;
        AdsNetwork = adsNetwork;
        Placement = placement;
        if (adsNetwork is not null) contents[TrackingConstants.kAdNetwork] = adsNetwork;
        if (placement is not null) contents[TrackingConstants.kPlacement] = placement;
    }

    public AdsType AdsType { get; }

    public AdsAction Action { get; }

    public string? AdsNetwork { get; }

    public string? Placement { get; }

    /// <summary>
    /// The extra pairs are set after the ad fields and replace a parameter of the same key; the ad fields keep the
    /// values they were given.
    /// </summary>
    public static TrackingAdsEvent CreateAds(string name, AdsType adsType, AdsAction action, string? adsNetwork, string? placement, params object?[] pairs)
    {
        var e = new TrackingAdsEvent(name, adsType, action, adsNetwork, placement);
        foreach (var (key, value) in TrackingHelper.ParseParameters(pairs)) e.contents[key] = value;
        return e;
    }
}
