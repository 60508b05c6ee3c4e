namespace korvo;

/// <summary>Which optional integrations go into a build; nothing reads them at run time.</summary>
[Serializable]
public class SymbolDefined
{
    public bool useGoogleMobileAds;
    public bool useIronSrcAds;
    public bool useVideoNetworkAds;
    public bool useNativeAdmob;
    public bool useAppFlyer;
    public bool useAdjust;
    public bool useMaxSDK;
    public bool useFacebookSDK;
    public bool useFBInstant;
    public bool useFBInstantAds;
    public bool usePublisherSDK;
    public bool useAmazonSDK;
    public bool isUseAmazonMediation;
}
