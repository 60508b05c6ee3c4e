namespace korvo.tracking;

/// <summary>The analytics settings: which vendors exist and which events go only to chosen vendors.</summary>
[Serializable]
public class TrackingConfig
{
    public bool debugLog;
    public string appFlyerKey = "";
    public string iosAdjustKey = "";
    public string androidAdjustKey = "";
    public string huaweiAdjustKey = "";
    public List<VendorConfig> vendors = new();
    public List<EventConfig> customEvents = new();
}
