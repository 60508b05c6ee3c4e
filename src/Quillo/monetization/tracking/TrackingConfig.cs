namespace korvo.tracking;

/// <summary>The analytics settings: which vendors exist and which events go only to chosen vendors.</summary>
[Serializable]
public class TrackingConfig
{
    public bool debugLog;
    // a key is a deployment setting, not authored data; the asset leaves it out
    public string appFlyerKey = DeploymentSettings.Get(SettingKeys.AppsFlyerDevKey);
    public string iosAdjustKey = "";
    public string androidAdjustKey = "";
    public string huaweiAdjustKey = "";
    public List<VendorConfig> vendors = new();
    public List<EventConfig> customEvents = new();
}
