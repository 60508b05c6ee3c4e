namespace Quillo.Engine;

/// <summary>
/// The engine log: three levels, any number of sinks, each game its own. Safe to call from any thread; a line
/// goes to the sinks of the game the calling code belongs to.
/// </summary>
public static class Debug
{
    private static LogState S => World.Current.Log;

    /// <summary>When false, information lines are dropped; warnings and errors always go through.</summary>
    public static bool logEnabled { get => S.Enabled; set => S.Enabled = value; }

    public static void AddSink(ILogSink sink)
    {
        var s = S;
        lock (s) s.Sinks = s.Sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        var s = S;
        lock (s) s.Sinks = s.Sinks.Where(x => x != sink).ToArray();
    }

    /// <summary>Replaces every sink (the host decides where lines go).</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        var s = S;
        lock (s) s.Sinks = newSinks.ToArray();
    }

    public static IReadOnlyList<ILogSink> CurrentSinks => S.Sinks;

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    /// <summary>An information line that goes through even while <see cref="logEnabled"/> is off (what the log file must always hold).</summary>
    public static void LogAlways(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null", always: true);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void LogException(Exception e, string where) => Write(LogLevel.Error, where + ": " + e);

    public static void Write(LogLevel level, string message) => Write(level, message, always: false);

    private static void Write(LogLevel level, string message, bool always)
    {
        var world = World.Current;
        var log = world.Log;
        if (level == LogLevel.Info && !log.Enabled && !always) return;
        var entry = new LogEntry(level, message, DateTime.UtcNow, world.Time.frameCount);
        if (level == LogLevel.Error) log.Errors.Write(entry);
        var current = log.Sinks;
        foreach (var s in current)
        {
            try { s.Write(entry); }
            catch { /* a broken sink must not break the caller */ }
        }
    }
}
