namespace Quillo.Engine;

/// <summary>
/// The wall clock for dates. The system reads it instead of <see cref="DateTime.Now"/>, so tests can set the
/// date and move days. The headless host makes it virtual and advances it with the frame clock.
/// </summary>
public static class Clock
{
    private static readonly object gate = new();
    private static DateTime? virtualUtc;
    private static TimeSpan offset;
    private static TimeZoneInfo zone = TimeZoneInfo.Local;

    public static DateTime UtcNow
    {
        get
        {
            lock (gate) return DateTime.SpecifyKind((virtualUtc ?? DateTime.UtcNow) + offset, DateTimeKind.Utc);
        }
    }

    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone), DateTimeKind.Local);

    public static DateTime Today => Now.Date;

    /// <summary>The zone local times are read in (the machine's, unless a test sets one).</summary>
    public static TimeZoneInfo TimeZone
    {
        get { lock (gate) return zone; }
        set { lock (gate) zone = value ?? TimeZoneInfo.Local; }
    }

    public static bool IsVirtual
    {
        get { lock (gate) return virtualUtc.HasValue; }
    }

    /// <summary>Freezes the clock at a UTC instant; from then on it moves only through <see cref="Advance"/>.</summary>
    public static void SetVirtual(DateTime utc)
    {
        lock (gate) { virtualUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc); offset = TimeSpan.Zero; }
    }

    /// <summary>Moves the clock on (a virtual clock, or an offset on the real one).</summary>
    public static void Advance(TimeSpan by)
    {
        lock (gate)
        {
            if (virtualUtc.HasValue) virtualUtc += by;
            else offset += by;
        }
    }

    /// <summary>Back to the real clock in the machine's zone.</summary>
    public static void UseReal()
    {
        lock (gate) { virtualUtc = null; offset = TimeSpan.Zero; zone = TimeZoneInfo.Local; }
    }
}
