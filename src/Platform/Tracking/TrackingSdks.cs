using Quillo.Engine;

namespace Quillo.Platform.Tracking;

/// <summary>
/// The outside analytics services of the current game. None is on this machine: each is a stand-in that keeps
/// its last calls (<see cref="SdkCallLog"/>) and sends nothing; a test may put its own in place before the
/// vendors start.
/// </summary>
public static class TrackingSdks
{
    private sealed class State
    {
        public IAttributionSdk Attribution = new StandInAttributionSdk();
        public IAppEventsSdk AppEvents = new StandInAppEventsSdk();
        public IAnalyticsSdk Analytics = new StandInAnalyticsSdk();
        public IGameAnalyticsSdk GameAnalytics = new StandInGameAnalyticsSdk();
    }

    private static State S => EngineServices.Get<State>();

    public static IAttributionSdk Attribution { get => S.Attribution; set => S.Attribution = value; }

    public static IAppEventsSdk AppEvents { get => S.AppEvents; set => S.AppEvents = value; }

    public static IAnalyticsSdk Analytics { get => S.Analytics; set => S.Analytics = value; }

    public static IGameAnalyticsSdk GameAnalytics { get => S.GameAnalytics; set => S.GameAnalytics = value; }

    /// <summary>The stand-ins' call logs by service, for the developer tools; a service replaced by a test has none.</summary>
    public static IReadOnlyList<(string Service, SdkCallLog Log)> Logs
    {
        get
        {
            var s = S;
            var logs = new List<(string, SdkCallLog)>();
            if (s.Attribution is StandInAttributionSdk a) logs.Add(("attribution", a.Log));
            if (s.AppEvents is StandInAppEventsSdk f) logs.Add(("app events", f.Log));
            if (s.Analytics is StandInAnalyticsSdk c) logs.Add(("analytics", c.Log));
            if (s.GameAnalytics is StandInGameAnalyticsSdk g) logs.Add(("game analytics", g.Log));
            return logs;
        }
    }
}
