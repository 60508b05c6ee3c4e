namespace korvo.ads;

/// <summary>The ad formats.</summary>
public enum AdsType : byte
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED = 2,
    NATIVE = 3,
    RWD_INTER = 4,
    APP_OPEN = 5,
}

/// <summary>The ad networks a game can be set up with.</summary>
public enum AdsNetworkID : byte
{
    APPLOVIN = 0,
    /// <summary>Its adapter serves no format in this build.</summary>
    VIDEO_NETWORK = 1,
    IRONSRC = 2,
    /// <summary>Through the Android ad plug-in.</summary>
    ADMOB = 3,
    /// <summary>The ads of the instant-games web host.</summary>
    FB_INSTANT = 4,
    /// <summary>No network class exists for it.</summary>
    AMAZON = 5,
    /// <summary>The on-screen test ads of desktop and test games, which stand in when no simulated network is on.</summary>
    TEST_ADS = 100,
}

/// <summary>The native ad template sizes.</summary>
public enum NativeAdsType : byte
{
    SMALL = 0,
    MEDIUM = 1,
}
