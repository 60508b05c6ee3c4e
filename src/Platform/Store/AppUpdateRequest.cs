using Quillo.Engine;

namespace Quillo.Platform.Store;

/// <summary>A running update; a routine waits on it while it is not done.</summary>
public class AppUpdateRequest : CustomYieldInstruction
{
    protected AppUpdateRequest() { }

    public virtual bool IsDone { get; protected set; }

    public virtual AppUpdateStatus Status { get; protected set; }

    public virtual AppUpdateErrorCode Error { get; protected set; }

    /// <summary>From 0 to 1.</summary>
    public virtual float DownloadProgress { get; protected set; }

    public virtual long BytesDownloaded { get; protected set; }

    public virtual long TotalBytesToDownload { get; protected set; }

    public override bool keepWaiting => !IsDone;
}
