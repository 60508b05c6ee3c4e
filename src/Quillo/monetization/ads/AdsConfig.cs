namespace korvo.ads;

/// <summary>
/// The ad settings: which networks the game uses with which keys, and which networks serve each format in which
/// order. Authored data of the outside-services settings; nothing in the running game writes it.
/// </summary>
[Serializable]
public class AdsConfig
{
    /// <summary>With the ads' debug mode on, the AppLovin adapter opens the mediation debugger once started.</summary>
    public bool maxSDKDebug;

    /// <summary>Seconds before an adapter retries a failed load.</summary>
    public float adsReloadInterval = 3f;

    /// <summary>The interstitial cool-down is on; the same switch turns on the app-open timer updates.</summary>
    public bool skipAds = true;

    /// <summary>Seconds of the interstitial cool-down.</summary>
    public float skipAdsDuration = 90f;

    /// <summary>The AdMob native displayer asks for the published test ad unit instead of the placements.</summary>
    public bool simulateAdsTest;

    // test switches; nothing reads them
    public bool simulateShowFailed;
    public bool simulateNoInterstitial;
    public bool simulateNoRewardAds;
    public bool simulateNoRewardInterAds;

    public NativeAdsConfig nativeAds = new();
    public List<AdsNetworkConfig> networks = new();

    // only the Android formats are read; the other platforms are kept for the authors
    public AdsPlatformConfig ios = new();
    public AdsPlatformConfig android = new();
    public AdsPlatformConfig web = new();
    public AdsPlatformConfig huawei = new();

    /// <summary>Off: no ad of any format is asked for.</summary>
    public bool enableAds = true;

    /// <summary>Seconds a test interstitial runs before it can be closed.</summary>
    public float interstitialSeconds = 3f;

    /// <summary>Seconds a test rewarded ad must run to earn its reward.</summary>
    public float rewardedSeconds = 5f;

    /// <summary>The formats of the platform the system reads.</summary>
    public AdsPlatformConfig AdsPlatform => android;

    /// <summary>The first network entry of that id; none when there is none.</summary>
    public AdsNetworkConfig? FindAdsNetwork(AdsNetworkID id)
    {
        foreach (var network in networks)
            if (network is not null && network.id == id) return network;
        return null;
    }
}

/// <summary>Settings of the native ads of the Android ad plug-in, passed to it when it starts.</summary>
[Serializable]
public class NativeAdsConfig
{
    /// <summary>False: a shown native ad is refreshed after <see cref="delayRefreshSeconds"/>.</summary>
    public bool noDelayRefresh;

    public int delayRefreshSeconds = 30;
}

/// <summary>One ad network and its keys.</summary>
[Serializable]
public class AdsNetworkConfig
{
    public AdsNetworkID id = AdsNetworkID.APPLOVIN;

    /// <summary>The facade makes and starts this network at start-up.</summary>
    public bool enabled;

    // nothing reads it
    public bool enableSDKKey = true;

    public PlatformConfig ios = new();
    public PlatformConfig android = new();
    public PlatformConfig web = new();

    /// <summary>The keys of the platform the system reads.</summary>
    public PlatformConfig PlatformConfig => android;
}

/// <summary>A network's keys on one platform.</summary>
[Serializable]
public class PlatformConfig
{
    /// <summary>The network's SDK or app key.</summary>
    public string sdkKey = "";
}

/// <summary>The formats of one platform.</summary>
[Serializable]
public class AdsPlatformConfig
{
    /// <summary>In the order in which the facade builds their controllers.</summary>
    public List<AdsFormatConfig> formats = new();

    /// <summary>Per-network format roles; the ad layer does not read them.</summary>
    public List<NetworkUsage> usages = new();

    /// <summary>The first format entry of that type; none when there is none.</summary>
    public AdsFormatConfig? FindAdsFormat(AdsType type)
    {
        foreach (var format in formats)
            if (format is not null && format.type == type) return format;
        return null;
    }
}

/// <summary>One format's waterfall.</summary>
[Serializable]
public class AdsFormatConfig
{
    public AdsType type = AdsType.BANNER;
    public List<DisplayConfig> displays = new();
}

/// <summary>One network in a format's waterfall.</summary>
[Serializable]
public class DisplayConfig
{
    public AdsNetworkID networkId = AdsNetworkID.APPLOVIN;

    /// <summary>Position in the waterfall; the lowest is tried first.</summary>
    public int order = 1;

    /// <summary>The network's ad unit or placement id for this format.</summary>
    public string placement = "";

    /// <summary>A second id; the AppLovin interstitial falls back to it.</summary>
    public string placement2nd = "";

    /// <summary>True: the two lists take the place of the two single ids.</summary>
    public bool useMultiPlacements;

    public List<string> placements = new();
    public List<string> placement2nds = new();

    public override string ToString() => networkId + "|" + order.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>One network's role per format.</summary>
[Serializable]
public class NetworkUsage
{
    public AdsNetworkID id = AdsNetworkID.APPLOVIN;
    public List<FormatUsage> formats = new();

    [NonSerialized] private Dictionary<AdsType, FormatUsage>? byType;

    /// <summary>
    /// The roles by format, built from <see cref="formats"/> on first use and again while empty; a later entry of
    /// a type replaces an earlier one. Not saved.
    /// </summary>
    public Dictionary<AdsType, FormatUsage> Formats
    {
        get
        {
            byType ??= new Dictionary<AdsType, FormatUsage>();
            if (byType.Count == 0)
                foreach (var usage in formats)
                    if (usage is not null) byType[usage.type] = usage;
            return byType;
        }
    }
}

/// <summary>A network's role for one format.</summary>
[Serializable]
public class FormatUsage
{
    public enum ORDER : byte
    {
        __ = 0,
        MAIN = 1,
        BACKUP = 2,
    }

    public AdsType type = AdsType.BANNER;
    public ORDER order = ORDER.__;
}

/// <summary>A placement and a number, declared beside the ad settings.</summary>
[Serializable]
public class AdTypeConfig
{
    public string placement = "";
    public int value;
}

/// <summary>A network object of any kind, declared beside the ad settings.</summary>
[Serializable]
public class AdsActiveConfig
{
    public object? adsNetwork;
}
