namespace Quillo.Engine;

/// <summary>The engine log: three levels, any number of sinks. Safe to call from any thread.</summary>
public static class Debug
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = { new ConsoleLogSink() };

    /// <summary>When false, information lines are dropped; warnings and errors always go through.</summary>
    public static bool logEnabled { get; set; } = true;

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Replaces every sink (the host decides where lines go).</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (gate) sinks = newSinks.ToArray();
    }

    public static IReadOnlyList<ILogSink> CurrentSinks
    {
        get { lock (gate) return sinks; }
    }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void LogException(Exception e, string where) => Write(LogLevel.Error, where + ": " + e);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !logEnabled) return;
        var world = World.Current;
        var entry = new LogEntry(level, message, DateTime.UtcNow, world.Time.frameCount);
        var current = sinks;
        foreach (var s in current)
        {
            try { s.Write(entry); }
            catch { /* a broken sink must not break the caller */ }
        }
    }
}
