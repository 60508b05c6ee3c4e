using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// Starts the cloud services. The dependency check answers on another thread; its outcome reaches the main
/// thread through the dispatcher, where <see cref="Initialized"/> is set and the events are raised.
/// </summary>
public static class FirebaseManager
{
    private static readonly PerGame<bool> initialized = new(false);
    private static readonly PerGame<Action> initializedHandlers = new(() => delegate { });
    private static readonly PerGame<Action> failedHandlers = new(() => delegate { });

    public static bool Initialized
    {
        get => initialized.Value;
        private set => initialized.Value = value;
    }

    /// <summary>Run on the main thread once the cloud services have started.</summary>
    public static Action onInitialized
    {
        get => initializedHandlers.Value;
        set => initializedHandlers.Value = value;
    }

    /// <summary>Run on the main thread when the dependency check failed.</summary>
    public static Action onInitializeFailed
    {
        get => failedHandlers.Value;
        set => failedHandlers.Value = value;
    }

    /// <summary>Not awaited by the boot.</summary>
    public static void Init() => FireAndForget.Run(InitAsync, "FirebaseManager.Init");

    private static async Task InitAsync()
    {
        var dispatcher = MainThreadDispatcher.Ins;
        var status = await CloudServices.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        dispatcher?.EnqueueImpl(() => Started(status));
    }

    private static void Started(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            Initialized = true;
            onInitialized();
            return;
        }
        Debug.LogError("Could not resolve all Firebase dependencies: " + status);
        onInitializeFailed();
    }
}
