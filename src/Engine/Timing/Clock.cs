namespace Quillo.Engine;

/// <summary>
/// The wall clock for dates. The system reads it instead of <see cref="DateTime.Now"/>, so tests can set the
/// date and move days. The headless host makes it virtual and advances it with the frame clock. Each game has
/// its own.
/// </summary>
public static class Clock
{
    private static ClockState S => World.Current.Clock;

    public static DateTime UtcNow => UtcNowOf(S);

    internal static DateTime UtcNowOf(ClockState s)
    {
        lock (s.Gate) return DateTime.SpecifyKind((s.VirtualUtc ?? DateTime.UtcNow) + s.Offset, DateTimeKind.Utc);
    }

    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone), DateTimeKind.Local);

    public static DateTime Today => Now.Date;

    /// <summary>The zone local times are read in (the machine's, unless a test sets one).</summary>
    public static TimeZoneInfo TimeZone
    {
        get { var s = S; lock (s.Gate) return s.Zone; }
        set { var s = S; lock (s.Gate) s.Zone = value ?? TimeZoneInfo.Local; }
    }

    public static bool IsVirtual
    {
        get { var s = S; lock (s.Gate) return s.VirtualUtc.HasValue; }
    }

    /// <summary>Freezes the clock at a UTC instant; from then on it moves only through <see cref="Advance"/>.</summary>
    public static void SetVirtual(DateTime utc)
    {
        var s = S;
        lock (s.Gate) { s.VirtualUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc); s.Offset = TimeSpan.Zero; }
    }

    /// <summary>Moves the clock on (a virtual clock, or an offset on the real one).</summary>
    public static void Advance(TimeSpan by)
    {
        var s = S;
        lock (s.Gate)
        {
            if (s.VirtualUtc.HasValue) s.VirtualUtc += by;
            else s.Offset += by;
        }
    }

    /// <summary>Back to the real clock in the machine's zone.</summary>
    public static void UseReal()
    {
        var s = S;
        lock (s.Gate) { s.VirtualUtc = null; s.Offset = TimeSpan.Zero; s.Zone = TimeZoneInfo.Local; }
    }
}
