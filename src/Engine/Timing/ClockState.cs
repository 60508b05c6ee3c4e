namespace Quillo.Engine;

/// <summary>One game's wall clock: virtual or real, its offset and the zone local times are read in.</summary>
internal sealed class ClockState
{
    public readonly object Gate = new();
    public DateTime? VirtualUtc;
    public TimeSpan Offset;
    public TimeZoneInfo Zone = TimeZoneInfo.Local;
}
