using korvo.ads;
using korvo.tracking;

namespace korvo;

/// <summary>Settings handed to the outside services: tracking, ads, reminders, invitation links.</summary>
public class ThirdPartyConfig : SingletonScriptObject<ThirdPartyConfig>
{
    public SymbolDefined mobileDefine = new();
    public SymbolDefined webGLDefine = new();
    public TrackingConfig trackingConfig = new();
    public AdsConfig adsConfig = new();
    public PushNotificationConfig pushNotiConfig = new();
    public FirbaseConfig firbaseConfig = new();
}
