using korvo.ads;
using Quillo.Engine.Net;
using Quillo.Platform.Analytics;
using static korvo.tracking.TrackingConstants;

namespace korvo.tracking;

/// <summary>
/// The analytics hub. Every report becomes one event (or two), gets the default parameters it lacks and goes to
/// the vendors of its route, or to the default vendors when it has none, before the report returns. Reports made
/// before <see cref="Init"/> are dropped. Main thread.
/// </summary>
public sealed partial class TrackingManager : SingletonMono<TrackingManager>
{
    internal const string PlayedDayKey = "zoduricore_played_day";
    internal const string MatchCountKey = "zoduricore_match_count";
    internal const int LastReportedDay = 30;
    internal const int LastReportedMatch = 70;

    [NonSerialized] public readonly List<TrackingVendor> vendors = new();
    [NonSerialized] public readonly List<TrackingVendor> defaults = new();
    [NonSerialized] public readonly Dictionary<string, List<TrackingVendor>> customVendors = new(StringComparer.Ordinal);
    [NonSerialized] public readonly OrderedDictionary<string, object> defaultEventParameters = new();
    [NonSerialized] public TrackingConfig? trackingConfig;

    private sealed class LevelContext
    {
        public int Level = 1;
        public string LevelMode = "Normal";
        public float LevelStartTime;
        public float LevelPlayTime;
        public TrackingManager? Hub;
        public Task? EngineAnalytics;
        public Action<string, double, string, string>? RevenueMax = AppsFlyerTracking.OnAdRevenueMax;
        public Action<string, double, string, string>? RevenueIronSource = AppsFlyerTracking.OnAdRevenueIronSource;
        public Action<string, double, string, string>? RevenueAdmob = AppsFlyerTracking.OnAdRevenueAdmob;
    }

    private static readonly PerGame<LevelContext> context = new(static () => new LevelContext());

    /// <summary>What the hub of the current game was given: its latest events and the signed-in account.</summary>
    public static TrackingRecord Record => EngineServices.Get<TrackingRecord>();

    /// <summary>The started hub; none before <see cref="Init"/>.</summary>
    private static TrackingManager? Hub => context.Value.Hub;

    public static int Level { get => context.Value.Level; set => context.Value.Level = value; }

    public static string LevelMode { get => context.Value.LevelMode; set => context.Value.LevelMode = value; }

    /// <summary>Seconds of unscaled time at the last level start.</summary>
    public static float LevelStartTime { get => context.Value.LevelStartTime; set => context.Value.LevelStartTime = value; }

    /// <summary>Seconds the last ended level took.</summary>
    public static float LevelPlayTime { get => context.Value.LevelPlayTime; set => context.Value.LevelPlayTime = value; }

    /// <summary>The engine analytics start of the last <see cref="Init"/>, which nothing waits for.</summary>
    public static Task? EngineAnalyticsStart { get => context.Value.EngineAnalytics; private set => context.Value.EngineAnalytics = value; }

    /// <summary>
    /// Creates the configured vendors, builds the routes and starts every vendor. Runs once: a second call would
    /// make every vendor twice and double every event, so it does nothing.
    /// </summary>
    public static void Init()
    {
        if (Hub is not null) return;
        var hub = Ins;
        if (hub is null) return;
        var config = ThirdPartyConfig.Ins?.trackingConfig ?? new TrackingConfig();
        hub.trackingConfig = config;
        context.Value.Hub = hub;
        Record.Started = true;
        hub.CreateVendors(config);
        foreach (var vendor in hub.vendors)
        {
            try { vendor.Init(); }
            catch (Exception e) { Debug.LogError("Tracking vendor " + vendor.GetType().Name + " failed to start: " + e.Message); }
        }
        EngineAnalyticsStart = StartEngineAnalytics();
    }

    private void CreateVendors(TrackingConfig config)
    {
        foreach (var vendorConfig in config.vendors)
        {
            if (vendorConfig is null || !vendorConfig.enabled) continue;
            TrackingVendor vendor;
            try { vendor = TrackingVendorRegistry.Create(TrackingVendorRegistry.Prefix + vendorConfig.className); }
            catch (Exception e)
            {
                Debug.LogError(e.Message);
                continue;
            }
            vendor.id = vendorConfig.id;
            vendors.Add(vendor);
            if (vendorConfig.asDefault) defaults.Add(vendor);
        }
        foreach (var route in config.customEvents)
        {
            if (route is null) continue;
            if (!customVendors.TryGetValue(route.name, out var receivers)) customVendors[route.name] = receivers = new List<TrackingVendor>();
            foreach (var vendor in vendors)
                if (route.vendorIds.Contains(vendor.id)) receivers.Add(vendor);
        }
    }

    // The engine's own analytics learn the app's identifier once per start; a failure stops only this.
    private static async Task StartEngineAnalytics()
    {
        try
        {
            await AnalyticsService.InitializeAsync();
            try { await AnalyticsService.CheckForRequiredConsents(); }
            catch (Exception) { }
            AnalyticsService.CustomData("package_name", new Dictionary<string, object> { ["package_name"] = Application.identifier });
            AnalyticsService.Flush();
        }
        catch (Exception e)
        {
            Debug.LogWarning("Engine analytics did not start: " + e.Message);
        }
    }

    /// <summary>Sets or replaces a parameter that every event lacking it gets.</summary>
    public static void SetDefaultEventParameters(string key, object? value)
    {
        if (value is null) throw new NullReferenceException("Value can not be null");
        var hub = Ins;
        if (hub is null) return;
        hub.defaultEventParameters[key] = value;
    }

    public static void SendEvent(TrackingEvent e) => OnEvent(e);

    public static void SendEvent(string name) => OnEvent(TrackingEvent.Create(name));

    public static void SendEvent(string name, params object?[] pairs) => OnEvent(TrackingEvent.Create(name, pairs));

    private static void OnEvent(TrackingEvent e)
    {
        var hub = Hub;
        if (hub?.trackingConfig is not { } config) return;
        if (config.debugLog) Debug.Log("ONEVENT " + e);
        foreach (var (key, value) in hub.defaultEventParameters)
            if (!e.contents.ContainsKey(key)) e.contents[key] = value;
        Record.Add(e);
        var receivers = hub.customVendors.TryGetValue(e.Name, out var route) ? route : hub.defaults;
        foreach (var vendor in receivers.ToArray()) Guard(vendor, "event " + e.Name, () => vendor.OnEvent(e));
    }

    // a vendor handles its own failures; one that lets an error out must not break the caller's flow
    private static void Guard(TrackingVendor vendor, string what, Action call)
    {
        try { call(); }
        catch (Exception ex) { Debug.LogError("Tracking vendor " + vendor.GetType().Name + " failed on " + what + ": " + ex.Message); }
    }

    /// <summary>Hands the signed-in account to every default vendor.</summary>
    public static void OnUserLogin(string authId)
    {
        var hub = Hub;
        if (hub is null) return;
        Record.LoginUserId = authId;
        foreach (var vendor in hub.defaults.ToArray()) Guard(vendor, "user login", () => vendor.OnUserLogin(authId));
    }

    protected override void OnApplicationQuit()
    {
        if (Hub != this) return;
        foreach (var vendor in defaults.ToArray()) Guard(vendor, "app quit", vendor.OnAppQuit);
    }

    /// <summary>
    /// Gives the posts the default vendors started at quit up to <paramref name="max"/> to reach their servers;
    /// true when they all did. For the desktop's quit path only: nothing in the game waits for a post.
    /// </summary>
    public static bool WaitForQuitPosts(TimeSpan max)
    {
        var posts = Hub?.defaults.OfType<KorvoVendor>().Select(v => v.CloseRequest).OfType<WebRequest>().ToList();
        if (posts is null || posts.Count == 0) return true;
        var until = DateTime.UtcNow + max;
        foreach (var post in posts)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !post.WaitForTransfer(left)) return false;
        }
        return true;
    }

    /// <summary>Sets a user property of the analytics service; kept even before the hub starts, as the service does.</summary>
    public static void SetUserProperty(string name, string value)
    {
        Record.UserProperties[name] = value;
        Debug.Log("Tracking: user property " + name + "=" + value);
    }
}
