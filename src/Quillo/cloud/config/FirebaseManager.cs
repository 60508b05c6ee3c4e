using System.Diagnostics.CodeAnalysis;
using Quillo.Platform.Attribution;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// Starts the cloud services. The dependency check answers on another thread; its outcome reaches the main
/// thread through the dispatcher, where <see cref="Initialized"/> is set and the events are raised.
/// </summary>
public static class FirebaseManager
{
    public const string kGenericTopic = "generic";

    private sealed class Links
    {
        public volatile ReceivedDynamicLink? Last;
        public Action<bool> FetchedHandlers = delegate { };
    }

    private static readonly PerGame<bool> initialized = new(false);
    private static readonly PerGame<bool> initializeFailed = new(false);
    private static readonly PerGame<bool> started = new(false);
    private static readonly PerGame<Action> initializedHandlers = new(() => delegate { });
    private static readonly PerGame<Action> failedHandlers = new(() => delegate { });
    private static readonly PerGame<Links> links = new(static () => new Links());

    public static bool Initialized
    {
        get => initialized.Value;
        private set => initialized.Value = value;
    }

    /// <summary>True once the start-up failed; nothing starts the services again in this game.</summary>
    public static bool InitializeFailed
    {
        get => initializeFailed.Value;
        private set => initializeFailed.Value = value;
    }

    /// <summary>The last deep link that opened the app in this process; none until one arrives.</summary>
    public static ReceivedDynamicLink? ReceivedDynamicLink => links.Value.Last;

    /// <summary>Run on the main thread once the cloud services have started.</summary>
    [AllowNull]
    public static Action onInitialized
    {
        get => initializedHandlers.Value;
        // removing the last listener leaves none, and the signal is raised without a test
        set => initializedHandlers.Value = value ?? delegate { };
    }

    /// <summary>Run on the main thread when the dependency check failed.</summary>
    [AllowNull]
    public static Action onInitializeFailed
    {
        get => failedHandlers.Value;
        set => failedHandlers.Value = value ?? delegate { };
    }

    /// <summary>Raised after a fetch of the remote configuration with whether it activated new values; add and remove from any thread.</summary>
    public static event Action<bool> OnRemoteConfigFetchedCompleted
    {
        add => Swap(h => (Action<bool>)Delegate.Combine(h, value));
        remove => Swap(h => (Action<bool>?)Delegate.Remove(h, value) ?? delegate { });
    }

    public static void NotifyRemoteConfigFetchedCompleted(bool fetched) => Volatile.Read(ref links.Value.FetchedHandlers)(fetched);

    /// <summary>Not awaited by the boot. Runs once per game, so the start-up signal is raised once.</summary>
    public static void Init()
    {
        if (started.Value) return;
        started.Value = true;
        // the cloud SDK reads its address and keep secret from the deployment settings
        CloudServices.Configure(static key => DeploymentSettings.Get(key));
        FireAndForget.Run(InitAsync, "FirebaseManager.Init");
    }

    private static void Swap(Func<Action<bool>, Action<bool>> change)
    {
        ref var handlers = ref links.Value.FetchedHandlers;
        Action<bool> seen, next;
        do
        {
            seen = Volatile.Read(ref handlers);
            next = change(seen);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref handlers, next, seen), seen));
    }

    /// <summary>
    /// A short link of <paramref name="link"/> under <paramref name="uriPrefix"/>, opening this app on Android
    /// and Apple platforms, with an unguessable code; fails with the link service's error.
    /// </summary>
    public static Task<ShortDynamicLink> CreateShortLinkAsync(string link, string uriPrefix)
    {
        PointLinks();
        var components = new DynamicLinkComponents(new Uri(link, UriKind.Absolute), uriPrefix ?? "")
        {
            AndroidParameters = new AndroidParameters(Application.identifier),
            IOSParameters = new IOSParameters(Application.identifier),
        };
        return DynamicLinks.GetShortLinkAsync(components);
    }

    private static void PointLinks() => DynamicLinks.ServiceUrl = DeploymentSettings.Get(SettingKeys.CloudUrl);

    private static async Task InitAsync()
    {
        // a short link that opened the app is resolved by the cloud services
        PointLinks();
        DynamicLinks.DynamicLinkReceived += OnDynamicLink;
        var dispatcher = MainThreadDispatcher.Ins;
        var status = await CloudServices.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        dispatcher?.EnqueueImpl(() => OnInitialized(status));
    }

    private static void OnInitialized(DependencyStatus status)
    {
        Initialized = status == DependencyStatus.Available;
        if (!Initialized)
        {
            Debug.LogError("Could not resolve all Firebase dependencies: " + status);
            InitializeFailed = true;
            onInitializeFailed();
            return;
        }
        onInitialized();
        CloudMessaging.TokenReceived += OnTokenReceived;
        CloudMessaging.SubscribeAsync(kGenericTopic).Forget("FirebaseManager.Subscribe");
        CloudMessaging.RequestPermissionAsync().Forget("FirebaseManager.RequestPermission");
        if (Debug.logEnabled) LogInstallationToken();
    }

    // the token itself is never logged; a failed or cancelled request logs nothing
    private static void LogInstallationToken() =>
        Installations.GetTokenAsync(forceRefresh: true).ContinueWith(static t =>
        {
            if (t.IsCompletedSuccessfully) Debug.Log("Firebase installation token received");
        }, TaskScheduler.Default);

    private static void OnTokenReceived(object? sender, TokenReceivedEventArgs e) => AppsFlyer.updateServerUninstallToken(e.Token);

    private static void OnDynamicLink(object? sender, ReceivedDynamicLinkEventArgs e) => links.Value.Last = e.ReceivedDynamicLink;
}
