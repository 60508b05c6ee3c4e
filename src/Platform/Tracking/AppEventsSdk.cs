using static Quillo.Platform.Tracking.SdkCallLog;

namespace Quillo.Platform.Tracking;

/// <summary>The calls the game makes of the app-events service: start and activate, then app events.</summary>
public interface IAppEventsSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; completes on another thread, as the SDK answers.</summary>
    Task InitAsync();

    void ActivateApp();

    /// <summary>One app event, with a value to sum or none, and its parameters or none.</summary>
    void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object>? parameters);
}

/// <summary>Stand-in of the app-events service: keeps the last calls and sends nothing anywhere.</summary>
public sealed class StandInAppEventsSdk : IAppEventsSdk
{
    private volatile bool initialized;

    public SdkCallLog Log { get; } = new();

    /// <summary>Set by a test to keep the start from answering; the start then never completes.</summary>
    public bool Hold { get; set; }

    public bool IsInitialized => initialized;

    public Task InitAsync()
    {
        Log.Add("init", "");
        if (Hold) return new TaskCompletionSource().Task;
        return Task.Run(() => { initialized = true; });
    }

    public void ActivateApp() => Log.Add("activateApp", "");

    public void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object>? parameters)
    {
        var args = new List<KeyValuePair<string, object?>> { Arg("valueToSum", valueToSum) };
        if (parameters is not null) args.AddRange(parameters.Select(p => Arg(p.Key, p.Value)));
        Log.Add("logAppEvent", logEvent, args.ToArray());
    }
}
