using Quillo.Platform.Tracking;

namespace korvo;

/// <summary>
/// The entry to the Facebook SDK. Login and the Graph API come with the accounts subsystem; so far the boot
/// starts it once, and once the SDK answers it activates the app for app events, sets <see cref="Initialized"/>
/// and raises <see cref="OnInitialized"/>, both on the main thread.
/// </summary>
public sealed class FBManager : SingletonMono<FBManager>
{
    private sealed class State
    {
        public bool Started;
        public bool Initialized;
        public Action? Handlers;
    }

    private static readonly PerGame<State> state = new(static () => new State());

    /// <summary>Whether the SDK is initialised and the app activated.</summary>
    public static bool Initialized => state.Value.Initialized;

    /// <summary>Raised on the main thread once the SDK is initialised and the app activated.</summary>
    public static event Action OnInitialized
    {
        add => state.Value.Handlers += value;
        remove => state.Value.Handlers -= value;
    }

    /// <summary>Starts the SDK once per game; not awaited by the boot.</summary>
    public void Init()
    {
        var s = state.Value;
        if (s.Started) return;
        s.Started = true;
        var sdk = TrackingSdks.AppEvents;
        var dispatcher = MainThreadDispatcher.Ins;
        FireAndForget.Run(async () =>
        {
            await sdk.InitAsync().ConfigureAwait(false);
            dispatcher?.EnqueueImpl(() => OnSdkInitialized(s, sdk));
        }, "FBManager.Init");
    }

    private static void OnSdkInitialized(State s, IAppEventsSdk sdk)
    {
        if (!sdk.IsInitialized)
        {
            Debug.LogError("Facebook: the SDK did not initialise");
            return;
        }
        sdk.ActivateApp();
        s.Initialized = true;
        Debug.Log("Facebook: app activated");
        s.Handlers?.Invoke();
    }
}
