namespace Quillo.Engine;

/// <summary>How a host sets up the game it runs.</summary>
public sealed class HostOptions
{
    /// <summary>The save folder; the XDG data folder (or QUILLO_DATA_PATH) when not set.</summary>
    public string? DataPath { get; init; }

    /// <summary>The assets folder; "assets" beside the program (or QUILLO_ASSETS) when not set.</summary>
    public string? AssetsPath { get; init; }

    /// <summary>Seeds the shared random source; a random seed when not set.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>When set, the wall clock is virtual from this UTC instant and moves with frame time.</summary>
    public DateTime? VirtualNowUtc { get; init; }

    /// <summary>The zone local dates are read in (the machine's when not set).</summary>
    public TimeZoneInfo? TimeZone { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;
}
