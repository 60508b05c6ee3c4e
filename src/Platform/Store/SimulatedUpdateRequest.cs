using Quillo.Engine;

namespace Quillo.Platform.Store;

/// <summary>An update of the simulated store: a flexible one downloads over a number of frames.</summary>
internal sealed class SimulatedUpdateRequest : AppUpdateRequest
{
    private readonly int startFrame = Time.frameCount;
    private readonly int frames;
    private readonly bool immediate;

    public SimulatedUpdateRequest(bool immediate, int frames, long totalBytes)
    {
        this.immediate = immediate;
        this.frames = Math.Max(frames, 1);
        TotalBytesToDownload = totalBytes;
    }

    private int Elapsed => Time.frameCount - startFrame;

    // an immediate update replaces the app; the stand-in only ever ends one when told the player backed out
    public override bool IsDone => immediate ? AppUpdateService.S.ImmediateCanceled && Elapsed >= 1 : Elapsed >= frames;

    public override AppUpdateStatus Status => IsDone
        ? (immediate ? AppUpdateStatus.Canceled : AppUpdateStatus.Downloaded)
        : (immediate ? AppUpdateStatus.Pending : AppUpdateStatus.Downloading);

    public override AppUpdateErrorCode Error => immediate && IsDone ? AppUpdateErrorCode.ErrorUserCanceled : AppUpdateErrorCode.NoError;

    public override float DownloadProgress => immediate ? 0 : Math.Min(1f, (float)Elapsed / frames);

    public override long BytesDownloaded => (long)(DownloadProgress * TotalBytesToDownload);
}
