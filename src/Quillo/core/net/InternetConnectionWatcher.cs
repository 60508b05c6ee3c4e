using Quillo.Engine.Net;

namespace korvo;

/// <summary>
/// Knows whether the internet can be reached: the platform's reachability flag every 2 s of game time and,
/// while reachable, a GET of the probe page every 5 s. The events fire on changes only, on the main thread.
/// </summary>
public sealed class InternetConnectionWatcher : SingletonMono<InternetConnectionWatcher>
{
    public float pingInterval = 5f;
    public float checkReachableInterval = 2f;
    [NonSerialized] public float checkByPingTime;
    [NonSerialized] public float internetReachableCheckingTime;
    [NonSerialized] private bool lastReachable = true;

    private static readonly PerGame<Action> onNoConnection = new(() => delegate { });
    private static readonly PerGame<Action> onHaveConnection = new(() => delegate { });

    public static event Action OnNoConnection
    {
        add => onNoConnection.Value += value;
        remove => onNoConnection.Value = (onNoConnection.Value - value) ?? delegate { };
    }

    public static event Action OnHaveConnection
    {
        add => onHaveConnection.Value += value;
        remove => onHaveConnection.Value = (onHaveConnection.Value - value) ?? delegate { };
    }

    public bool HaveInternet { get; set; } = true;

    public static bool InternetReachable => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>The page the watcher probes (a deployment setting).</summary>
    public static string ProbeUrl => DeploymentSettings.Get(SettingKeys.ConnectivityProbeUrl);

    /// <summary>Probes now; true when the probe succeeded. The next periodic probe moves back by a full interval.</summary>
    public static Task<bool> CheckInternet() => Ins is { } watcher ? watcher.DoPing() : Task.FromResult(false);

    protected override void Awake()
    {
        checkByPingTime = Time.time;
        internetReachableCheckingTime = Time.time;
    }

    protected override void LateUpdate()
    {
        float now = Time.time;
        // Between two reads the last read stands, so nothing is probed while the network stays unreachable.
        if (internetReachableCheckingTime <= now)
        {
            internetReachableCheckingTime = now + checkReachableInterval;
            lastReachable = InternetReachable;
            HandleResult(lastReachable);
        }
        if (lastReachable && checkByPingTime <= now) _ = DoPing();
    }

    public async Task<bool> DoPing()
    {
        checkByPingTime = Time.time + pingInterval;
        bool ok;
        try
        {
            using var request = WebRequest.Get(ProbeUrl);
            await request.SendWebRequest();
            ok = request.error is null || request.responseCode == 429;
        }
        catch (Exception)
        {
            ok = false;
        }
        if (this.IsAlive) HandleResult(ok);
        return ok;
    }

    public void HandleResult(bool result)
    {
        if (result == HaveInternet) return;
        HaveInternet = result;
        if (result) onHaveConnection.Value();
        else onNoConnection.Value();
    }
}
