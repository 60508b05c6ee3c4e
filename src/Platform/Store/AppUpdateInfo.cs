namespace Quillo.Platform.Store;

/// <summary>What the store knows about a newer version for this device.</summary>
public sealed class AppUpdateInfo
{
    private readonly bool flexibleAllowed;
    private readonly bool immediateAllowed;

    internal AppUpdateInfo(UpdateAvailability availability, int? staleness, bool flexibleAllowed, bool immediateAllowed)
    {
        UpdateAvailability = availability;
        ClientVersionStalenessDays = staleness;
        this.flexibleAllowed = flexibleAllowed;
        this.immediateAllowed = immediateAllowed;
    }

    public UpdateAvailability UpdateAvailability { get; }

    /// <summary>Days since the update became available to this device; none when the store does not say.</summary>
    public int? ClientVersionStalenessDays { get; }

    public bool IsUpdateTypeAllowed(AppUpdateOptions options) => options.Immediate ? immediateAllowed : flexibleAllowed;
}
