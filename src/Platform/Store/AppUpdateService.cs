using Quillo.Engine;

namespace Quillo.Platform.Store;

/// <summary>The simulated update service of this game: what the store offers and what it was asked.</summary>
public static class AppUpdateService
{
    internal static AppUpdateServiceState S => EngineServices.Get<AppUpdateServiceState>();

    public static UpdateAvailability Availability { get => S.Availability; set => S.Availability = value; }

    /// <summary>Days the update has been available to this device; none when the store does not report it.</summary>
    public static int? StalenessDays { get => S.StalenessDays; set => S.StalenessDays = value; }

    public static AppUpdateErrorCode InfoError { get => S.InfoError; set => S.InfoError = value; }

    public static bool FlexibleAllowed { get => S.FlexibleAllowed; set => S.FlexibleAllowed = value; }

    public static bool ImmediateAllowed { get => S.ImmediateAllowed; set => S.ImmediateAllowed = value; }

    /// <summary>Frames a flexible download takes.</summary>
    public static int DownloadFrames { get => S.DownloadFrames; set => S.DownloadFrames = value; }

    public static int LatencyFrames { get => S.LatencyFrames; set => S.LatencyFrames = value; }

    /// <summary>When set, an immediate update ends as if the player backed out of it.</summary>
    public static bool ImmediateCanceled { get => S.ImmediateCanceled; set => S.ImmediateCanceled = value; }

    public static int InfoRequests => S.InfoRequests;

    public static IReadOnlyList<AppUpdateOptions> Started => S.Started;

    public static int Installs => S.Installs;
}
