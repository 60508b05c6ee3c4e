namespace korvo.ads;

/// <summary>
/// The entry point of advertising: the player's consent, the facade-wide and per-format display switches, the
/// outcome events, and the requests of every format, each handed to the controller of its format, which picks a
/// network's displayer from its waterfall. Main thread.
/// </summary>
public static partial class Ads
{
    /// <summary>An ad outcome: the advertisement network and the placement it was asked for.</summary>
    public delegate void AdsEvent(string network, string placement);

    /// <summary>An ad failure: the network, the placement, and the network's code and text.</summary>
    public delegate void AdsEventError(string network, string placement, int code, string message);

    private sealed class State
    {
        public bool Consent;
        public bool Initialized;
        public bool Displayable = true;
        public TestAdNetwork? IdleNetwork;
        public Action? DisplayableChanged;
        public readonly Dictionary<string, List<Action>> Scopes = new();
        public Action<AdsType>? FormatChanged;
        public Action<bool>? BannerVisibilityChanged;
        public AdsEvent? RewardedClicked, RewardedLoaded, RewardedShowed, RewardedCompleted, InterClicked, InterLoaded, InterShowed;
        public AdsEvent? RewardedShowFailed, RewardedCanceled;
        public AdsEventError? RewardedLoadFailed, InterLoadFailed;
    }

    private static readonly PerGame<State> state = new(static () => new State());

    private static State S => state.Value;

    /// <summary>The advertising consent answer, stored before the ads start.</summary>
    public static bool GDPRConsent
    {
        get => S.Consent;
        set => S.Consent = value;
    }

    public static bool Initialized => S.Initialized;

    /// <summary>
    /// The on-screen test ads network of this game: the one start-up made from the settings, else one that never
    /// started and shows nothing.
    /// </summary>
    public static TestAdNetwork Network =>
        GetAdsNetwork(AdsNetworkID.TEST_ADS) as TestAdNetwork
        ?? (S.IdleNetwork ??= new TestAdNetwork(new AdsNetworkConfig { id = AdsNetworkID.TEST_ADS }));

    /// <summary>The action name of the latest request, as the show reports carry it.</summary>
    public static string Placement => CustomAction;

    /// <summary>The ad settings; built-in defaults when the settings asset is missing.</summary>
    public static AdsConfig Config => ThirdPartyConfig.Ins?.adsConfig ?? DefaultConfig;

    private static readonly AdsConfig DefaultConfig = new();

    public static bool AdsEnabled => Config.enableAds;

    /// <summary>
    /// Builds the networks, controllers and displayers from the settings, once per game; later calls do nothing.
    /// Whatever fails is logged and the rest goes on, so the boot step that calls it always completes.
    /// </summary>
    public static void Init()
    {
        var s = S;
        if (s.Initialized) return;
        s.Initialized = true;
        Debug.Log(s.Consent ? "Ads: started with personalised ads" : "Ads: started with non-personalised ads");
        try
        {
            Build();
            // the engine tells a component of pauses and resumes
            _ = AdsLifecycle.Ins;
        }
        catch (Exception e) { Debug.LogError("Ads: start-up stopped early: " + e.Message); }
    }

    /// <summary>Raised after the facade-wide switch changed.</summary>
    public static event Action? OnDisplayableChanged
    {
        add => S.DisplayableChanged += value;
        remove => S.DisplayableChanged -= value;
    }

    /// <summary>Raised after one format's switch changed.</summary>
    public static event Action<AdsType>? OnFormatDisplayableChanged
    {
        add => S.FormatChanged += value;
        remove => S.FormatChanged -= value;
    }

    /// <summary>Ads on in the settings and the facade-wide switch on.</summary>
    public static bool IsDisplayable() => AdsEnabled && S.Displayable;

    /// <summary>The format's own switch: its controller's; false without one. The facade-wide switch is apart.</summary>
    public static bool IsDisplayable(AdsType type) => GetAdsController(type)?.Displayable ?? false;

    /// <summary>With ads off in the settings nothing changes.</summary>
    public static void SetDisplayable(bool displayable)
    {
        if (!AdsEnabled) return;
        S.Displayable = displayable;
        S.DisplayableChanged?.Invoke();
        NotifyScope("");
    }

    /// <summary>With ads off in the settings, or without a controller of the format, nothing changes.</summary>
    public static void SetDisplayable(AdsType type, bool displayable)
    {
        if (!AdsEnabled || GetAdsController(type) is not { } controller) return;
        controller.Displayable = displayable;
        Notify(type);
    }

    /// <summary>Raised true when the banner controller puts a banner on screen, false when it hides it.</summary>
    public static event Action<bool>? onBannerVisibilityChanged
    {
        add => S.BannerVisibilityChanged += value;
        remove => S.BannerVisibilityChanged -= value;
    }

    internal static void NotifyBannerVisibilityChanged(bool visible) => S.BannerVisibilityChanged?.Invoke(visible);

    /// <summary>Tells the subscribers of a format that it changed: its switch, or an ad of it loaded.</summary>
    public static void Notify(AdsType type)
    {
        S.FormatChanged?.Invoke(type);
        NotifyScope(type.ToString());
    }

    /// <summary>Hears of changes of the facade-wide switch; with <paramref name="notifyInstant"/> every such subscriber is told now.</summary>
    public static void Subscribe(Action handler, bool notifyInstant) => Subscribe("", handler, notifyInstant);

    /// <summary>Hears of the format's switch and of each ad of it that loads.</summary>
    public static void Subscribe(AdsType type, Action handler, bool notifyInstant) => Subscribe(type.ToString(), handler, notifyInstant);

    public static void Unsubscribe(Action handler) => Scope("").Remove(handler);

    public static void Unsubscribe(AdsType type, Action handler) => Scope(type.ToString()).Remove(handler);

    private static void Subscribe(string scope, Action handler, bool notifyInstant)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var list = Scope(scope);
        if (!list.Contains(handler)) list.Add(handler);
        if (notifyInstant) NotifyScope(scope);
    }

    private static List<Action> Scope(string scope) => S.Scopes.GetOrCreate(scope, static () => new List<Action>());

    // over a copy: a handler may subscribe or unsubscribe
    private static void NotifyScope(string scope)
    {
        foreach (var handler in Scope(scope).ToArray()) handler();
    }
}
