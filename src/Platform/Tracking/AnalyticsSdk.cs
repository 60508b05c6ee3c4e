using static Quillo.Platform.Tracking.SdkCallLog;

namespace Quillo.Platform.Tracking;

/// <summary>One parameter of an analytics event: a text, an integer (64 bits) or a floating-point value.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, long value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, double value) => (Name, Value) = (name, value);

    public string Name { get; }

    public object Value { get; }
}

/// <summary>The calls the game makes of the cloud's analytics service.</summary>
public interface IAnalyticsSdk
{
    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, long parameterValue);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}

/// <summary>Stand-in of the analytics service: keeps the last calls and sends nothing anywhere.</summary>
public sealed class StandInAnalyticsSdk : IAnalyticsSdk
{
    public SdkCallLog Log { get; } = new();

    public void SetAnalyticsCollectionEnabled(bool enabled) => Log.Add("setAnalyticsCollectionEnabled", "", Arg("enabled", enabled));

    public void SetUserProperty(string name, string value) => Log.Add("setUserProperty", name, Arg("value", value));

    public void SetSessionTimeoutDuration(TimeSpan timeout) => Log.Add("setSessionTimeoutDuration", "", Arg("timeout", timeout));

    public void LogEvent(string name) => Log.Add("logEvent", name);

    public void LogEvent(string name, string parameterName, long parameterValue) => Log.Add("logEvent", name, Arg(parameterName, parameterValue));

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Log.Add("logEvent", name, parameters.Select(p => Arg(p.Name, p.Value)).ToArray());
}
