using Quillo.Platform.Store;

namespace korvo;

public sealed partial class GameUpdator
{
    /// <summary>An update request driven by hand, for showing the update widgets without a store.</summary>
    public sealed class SimulateAppRequest : AppUpdateRequest
    {
        /// <summary>Sets the progress; the request is done once it reaches 1.</summary>
        public void UpdateProgress(float progress)
        {
            DownloadProgress = progress;
            if (progress >= 1) IsDone = true;
        }

        public void UpdateStatus(AppUpdateStatus status) => Status = status;
    }
}
