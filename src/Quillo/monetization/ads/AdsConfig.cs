namespace korvo.ads;

/// <summary>The ad settings; the ad networks and formats that read them are built with the ads.</summary>
[Serializable]
public class AdsConfig
{
}
