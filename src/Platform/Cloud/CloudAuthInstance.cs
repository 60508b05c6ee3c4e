namespace Quillo.Platform.Cloud;

/// <summary>The cloud account service's default instance, as the SDK hands one out; its operations are <see cref="CloudAuth"/>'s.</summary>
public sealed class CloudAuthInstance
{
    public static CloudAuthInstance DefaultInstance { get; } = new();

    private CloudAuthInstance() { }

    /// <summary>The signed-in account, or none.</summary>
    public CloudUser? CurrentUser => CloudAuth.CurrentUser;
}
