using Quillo.Platform.Tracking;

namespace korvo.tracking;

/// <summary>Hands events to the attribution service with its own event and parameter names, values as text.</summary>
public class AppFlyerTrackingVendor : TrackingVendor
{
    /// <summary>Event renaming, by the name's hash.</summary>
    public readonly Dictionary<int, string> eventNameMap = new()
    {
        [TrackingEvent.HashOf(TrackingConstants.kInAppPurchase)] = "af_purchase",
        [TrackingEvent.HashOf(TrackingConstants.kTutorialComplete)] = "af_tutorial_completion",
    };

    /// <summary>Parameter key renaming, by the key's hash.</summary>
    public readonly Dictionary<int, string> keyMap = new()
    {
        [TrackingEvent.HashOf(TrackingConstants.kRevenue)] = "af_revenue",
        [TrackingEvent.HashOf(TrackingConstants.kCurrency)] = "af_currency",
        [TrackingEvent.HashOf(TrackingConstants.kQuantity)] = "af_quantity",
        [TrackingEvent.HashOf(TrackingConstants.kContentId)] = "af_content_id",
        [TrackingEvent.HashOf(TrackingConstants.kOrderId)] = "af_order_id",
        [TrackingEvent.HashOf(TrackingConstants.kReceiptId)] = "af_receipt_id",
        [TrackingEvent.HashOf(TrackingConstants.kSuccess)] = "af_success",
        [TrackingEvent.HashOf(TrackingConstants.kTutorialId)] = "af_tutorial_id",
        [TrackingEvent.HashOf(TrackingConstants.kContent)] = "af_content",
    };

    public override void Init() => AppsFlyerTracking.Init();

    // sent even when the start stopped for want of a dev key, as the SDK takes them either way
    public override void OnEvent(TrackingEvent e) => Send(GetMappingEvent(e), ConvertToParams(e));

    public override void OnUserLogin(string authId) => Send(TrackingConstants.kUserLogin, new Dictionary<string, string>());

    public string GetMappingEvent(TrackingEvent e) => eventNameMap.TryGetValue(e.NameCode, out var name) ? name : e.Name;

    public string GetMappingKey(string key) => keyMap.TryGetValue(TrackingEvent.HashOf(key), out var mapped) ? mapped : key;

    /// <summary>Mapped keys; texts as they are, numbers in decimal with ".", booleans "True" or "False".</summary>
    public Dictionary<string, string> ConvertToParams(TrackingEvent e)
    {
        var values = new Dictionary<string, string>();
        foreach (var (key, value) in e.contents)
            if (value is not null) values[GetMappingKey(key)] = TrackingEvent.TextOf(value);
        return values;
    }

    private static void Send(string name, Dictionary<string, string> values)
    {
        try { TrackingSdks.Attribution.SendEvent(name, values); }
        catch (Exception ex) { Debug.LogError("AppsFlyer event " + name + " failed: " + ex.Message); }
    }
}
