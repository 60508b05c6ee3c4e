namespace Quillo.Platform.Store;

internal sealed class AppUpdateServiceState
{
    public UpdateAvailability Availability = UpdateAvailability.UpdateNotAvailable;
    public int? StalenessDays;
    public AppUpdateErrorCode InfoError;
    public bool FlexibleAllowed = true;
    public bool ImmediateAllowed = true;
    public int DownloadFrames = 5;
    public int LatencyFrames = 2;
    public long TotalBytes = 20_000_000;
    public bool ImmediateCanceled;
    public int InfoRequests;
    public readonly List<AppUpdateOptions> Started = new();
    public int Installs;
}
