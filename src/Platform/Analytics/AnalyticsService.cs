using Quillo.Engine;

namespace Quillo.Platform.Analytics;

/// <summary>
/// Stand-in of the engine's analytics service: start-up, the consent check and custom events, kept in a bounded
/// log (the oldest go first) and sent nowhere. <see cref="FailStart"/> and <see cref="FailConsentCheck"/> let a
/// test or a developer play the service's failures. Main thread.
/// </summary>
public static class AnalyticsService
{
    public const int LogCapacity = 200;

    public sealed record CustomEvent(string Name, IReadOnlyDictionary<string, object> Parameters);

    private sealed class State
    {
        public bool Started;
        public readonly List<CustomEvent> Recorded = new();
        public int Flushes;
        public Exception? StartFailure;
        public Exception? ConsentFailure;
    }

    private static State S => EngineServices.Get<State>();

    /// <summary>The start-up will fail with this error; none for a normal start.</summary>
    public static Exception? FailStart { get => S.StartFailure; set => S.StartFailure = value; }

    /// <summary>The consent check will fail with this error; none for a normal check.</summary>
    public static Exception? FailConsentCheck { get => S.ConsentFailure; set => S.ConsentFailure = value; }

    public static bool Started => S.Started;

    /// <summary>The custom events recorded, oldest first.</summary>
    public static IReadOnlyList<CustomEvent> Recorded => S.Recorded.ToArray();

    public static int Flushes => S.Flushes;

    /// <summary>Starts the engine's services.</summary>
    public static async Task InitializeAsync()
    {
        await Task.Yield();
        if (S.StartFailure is { } failure) throw failure;
        S.Started = true;
    }

    /// <summary>The consents the service needs; none are needed here.</summary>
    public static async Task<IReadOnlyList<string>> CheckForRequiredConsents()
    {
        await Task.Yield();
        if (S.ConsentFailure is { } failure) throw failure;
        return Array.Empty<string>();
    }

    public static void CustomData(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var s = S;
        if (!s.Started) throw new InvalidOperationException("The analytics service has not started");
        if (s.Recorded.Count == LogCapacity) s.Recorded.RemoveAt(0);
        s.Recorded.Add(new CustomEvent(name, new Dictionary<string, object>(parameters)));
    }

    public static void Flush() => S.Flushes++;
}
