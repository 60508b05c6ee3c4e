namespace Quillo.Platform.Store;

/// <summary>The store's in-app update client.</summary>
public sealed class AppUpdateManager
{
    public PlayAsyncOperation<AppUpdateInfo?, AppUpdateErrorCode> GetAppUpdateInfo()
    {
        var s = AppUpdateService.S;
        s.InfoRequests++;
        var info = s.InfoError == AppUpdateErrorCode.NoError
            ? new AppUpdateInfo(s.Availability, s.StalenessDays, s.FlexibleAllowed, s.ImmediateAllowed)
            : null;
        return new PlayAsyncOperation<AppUpdateInfo?, AppUpdateErrorCode>(info, s.InfoError, s.LatencyFrames);
    }

    public AppUpdateRequest StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        ArgumentNullException.ThrowIfNull(info);
        var s = AppUpdateService.S;
        s.Started.Add(options);
        return new SimulatedUpdateRequest(options.Immediate, s.DownloadFrames, s.TotalBytes);
    }

    /// <summary>Installs the downloaded update and restarts the app.</summary>
    public PlayAsyncOperation<bool, AppUpdateErrorCode> CompleteUpdate()
    {
        var s = AppUpdateService.S;
        s.Installs++;
        return new PlayAsyncOperation<bool, AppUpdateErrorCode>(true, AppUpdateErrorCode.NoError, s.LatencyFrames);
    }
}
