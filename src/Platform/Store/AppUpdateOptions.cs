namespace Quillo.Platform.Store;

/// <summary>How an update runs: immediate (the store replaces the app) or flexible (downloads in the background).</summary>
public sealed class AppUpdateOptions
{
    private AppUpdateOptions(bool immediate, bool allowAssetPackDeletion)
    {
        Immediate = immediate;
        AllowAssetPackDeletion = allowAssetPackDeletion;
    }

    public bool Immediate { get; }

    public bool AllowAssetPackDeletion { get; }

    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(true, allowAssetPackDeletion);

    public static AppUpdateOptions FlexibleAppUpdateOptions(bool allowAssetPackDeletion = false) => new(false, allowAssetPackDeletion);
}
