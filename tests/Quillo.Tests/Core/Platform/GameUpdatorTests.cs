using korvo;
using Quillo.Engine;
using Quillo.Platform.Store;

namespace Quillo.Tests.Core.Platform;

public sealed class GameUpdatorTests
{
    private static HeadlessHost Game(int stalenessDays = 0, AppUpdateType type = AppUpdateType.Flexible, bool autoUpdate = true)
    {
        var host = new HeadlessHost();
        var config = GlobalConfig.Ins!;
        config.autoUpdate = autoUpdate;
        config.stalenessDays = stalenessDays;
        config.updateType = type;
        AppUpdateService.Availability = UpdateAvailability.UpdateAvailable;
        return host;
    }

    private static void Check(HeadlessHost host)
    {
        GameUpdator.Ins!.CheckForUpdate();
        host.Step(20);
    }

    public static TheoryData<int, int?, UpdateAvailability, bool> Staleness => new()
    {
        { 3, 2, UpdateAvailability.UpdateAvailable, false },
        { 3, 3, UpdateAvailability.UpdateAvailable, true },
        { 3, 9, UpdateAvailability.UpdateAvailable, true },
        { 3, null, UpdateAvailability.UpdateAvailable, false },
        { 0, null, UpdateAvailability.UpdateAvailable, true },
        { -1, null, UpdateAvailability.UpdateAvailable, true },
        { 0, 5, UpdateAvailability.UpdateNotAvailable, false },
        { 0, 5, UpdateAvailability.DeveloperTriggeredUpdateInProgress, false },
        { 0, 5, UpdateAvailability.Unknown, false },
    };

    [Theory]
    [MemberData(nameof(Staleness))]
    public void AnUpdateStartsOnlyWhenAvailableAndStaleEnough(int stalenessDays, int? reported, UpdateAvailability availability, bool starts)
    {
        using var host = Game(stalenessDays);
        AppUpdateService.StalenessDays = reported;
        AppUpdateService.Availability = availability;
        Check(host);
        Assert.Equal(1, AppUpdateService.InfoRequests);
        Assert.Equal(starts ? 1 : 0, AppUpdateService.Started.Count);
    }

    [Fact]
    public void WithAutoUpdateOffTheStoreIsNeverAsked()
    {
        using var host = Game(autoUpdate: false);
        Check(host);
        Assert.Equal(0, AppUpdateService.InfoRequests);
    }

    [Fact]
    public void AFailedInformationRequestEndsSilently()
    {
        using var host = Game();
        AppUpdateService.InfoError = AppUpdateErrorCode.ErrorApiNotAvailable;
        using var log = new LogCapture();
        Check(host);
        Assert.Empty(AppUpdateService.Started);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void AFlexibleUpdateReportsEveryFrameOfItsDownloadThenInstalls()
    {
        using var host = Game();
        AppUpdateService.DownloadFrames = 4;
        AppUpdateService.FlexibleAllowed = false;
        var heard = new List<string>();
        GameUpdator.OnUpdateStarted += r => heard.Add("started");
        GameUpdator.OnUpdateProgress += r => heard.Add("progress " + r.DownloadProgress.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameUpdator.OnUpdateCompleted += r => heard.Add("completed " + r.Status);
        Check(host);
        Assert.Equal(new[] { "started", "progress 0", "progress 0.25", "progress 0.5", "progress 0.75", "completed Downloaded" }, heard);
        Assert.Equal(1, AppUpdateService.Installs);
        var options = Assert.Single(AppUpdateService.Started);
        Assert.False(options.Immediate);
        Assert.False(options.AllowAssetPackDeletion);
    }

    [Fact]
    public void WithAnInstallSubscriberTheInstallWaitsForInstallUpdateOnce()
    {
        using var host = Game();
        AppUpdateRequest? asked = null;
        GameUpdator.OnAskForInstallUpdate += r => asked = r;
        Check(host);
        Assert.NotNull(asked);
        Assert.True(asked!.IsDone);
        Assert.Equal(0, AppUpdateService.Installs);
        GameUpdator.InstallUpdate();
        GameUpdator.InstallUpdate();
        Assert.Equal(1, AppUpdateService.Installs);
    }

    [Fact]
    public void InstallUpdateWithNothingWaitingDoesNothing()
    {
        using var host = Game();
        GameUpdator.InstallUpdate();
        Assert.Equal(0, AppUpdateService.Installs);
    }

    [Fact]
    public void AnImmediateUpdateReplacesTheAppAndOnlyAnEndedOneIsLogged()
    {
        using var host = Game(type: AppUpdateType.Immediate);
        using var log = new LogCapture();
        host.ExpectErrors("StartImmediateUpdate should not be reach");
        Check(host);
        var options = Assert.Single(AppUpdateService.Started);
        Assert.True(options.Immediate);
        Assert.True(options.AllowAssetPackDeletion);
        Assert.Equal(0, log.Count(LogLevel.Error));

        AppUpdateService.ImmediateCanceled = true;
        host.Step(3);
        Assert.Equal(new[] { "StartImmediateUpdate should not be reach" }, log.Messages(LogLevel.Error));
        Assert.Equal(0, AppUpdateService.Installs);
    }

    [Fact]
    public void ASimulatedRequestIsDoneOnceItsProgressReachesOne()
    {
        var request = new GameUpdator.SimulateAppRequest();
        request.UpdateProgress(0.5f);
        Assert.False(request.IsDone);
        Assert.True(request.keepWaiting);
        request.UpdateStatus(AppUpdateStatus.Downloading);
        request.UpdateProgress(1f);
        Assert.True(request.IsDone);
        Assert.Equal(AppUpdateStatus.Downloading, request.Status);
        Assert.Equal(1f, request.DownloadProgress);
    }
}
