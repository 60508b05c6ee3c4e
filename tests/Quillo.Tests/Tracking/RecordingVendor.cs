using korvo;
using korvo.ads;
using korvo.tracking;

namespace Quillo.Tests.Tracking;

/// <summary>A vendor that keeps what it receives, so a test can read the exact names and parameters.</summary>
public sealed class RecordingVendor : TrackingVendor
{
    public sealed record Received(string Name, EventType Type, IReadOnlyList<KeyValuePair<string, object>> Contents, AdsType? AdsType, AdsAction? Action);

    public int Inits;
    public readonly List<Received> Events = new();
    public readonly List<string> Logins = new();
    public int Quits;

    public override void Init() => Inits++;

    public override void OnEvent(TrackingEvent e)
    {
        var ads = e as TrackingAdsEvent;
        Events.Add(new Received(e.Name, e.Type, e.contents.ToList(), ads?.AdsType, ads?.Action));
    }

    public override void OnAppQuit() => Quits++;

    public override void OnUserLogin(string authId) => Logins.Add(authId);

    public IEnumerable<string> Names => Events.Select(e => e.Name);
}

/// <summary>A vendor whose construction fails.</summary>
public sealed class BrokenVendor : TrackingVendor
{
    public BrokenVendor() => throw new InvalidOperationException("no SDK here");

    public override void Init() { }

    public override void OnEvent(TrackingEvent e) { }
}

/// <summary>Starts the hub of the current game with recording vendors only.</summary>
public static class RecordingHub
{
    public static VendorConfig Vendor(int id, bool asDefault = true, bool enabled = true, string className = "RecordingVendor") =>
        new("v" + id) { id = id, className = className, asDefault = asDefault, enabled = enabled };

    public static EventConfig Route(string name, params int[] vendorIds) => new() { name = name, vendorIds = vendorIds.ToList() };

    /// <summary>Configures the vendors and routes, starts the hub and gives the recording vendors by configuration id.</summary>
    public static Dictionary<int, RecordingVendor> Start(IEnumerable<VendorConfig> vendors, IEnumerable<EventConfig>? routes = null, bool debugLog = false)
    {
        TrackingVendorRegistry.Register<RecordingVendor>("RecordingVendor");
        TrackingVendorRegistry.Register<BrokenVendor>("BrokenVendor");
        ThirdPartyConfig.Ins!.trackingConfig = new TrackingConfig
        {
            debugLog = debugLog,
            vendors = vendors.ToList(),
            customEvents = (routes ?? Array.Empty<EventConfig>()).ToList(),
        };
        TrackingManager.Init();
        return TrackingManager.Ins!.vendors.OfType<RecordingVendor>().ToDictionary(v => v.id);
    }

    /// <summary>One default recording vendor.</summary>
    public static RecordingVendor StartOne() => Start(new[] { Vendor(1) })[1];
}
