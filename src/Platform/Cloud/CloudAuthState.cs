namespace Quillo.Platform.Cloud;

/// <summary>The per-game account of the cloud account service and the failure a test injected.</summary>
internal sealed class CloudAuthState
{
    public readonly object Gate = new();
    public CloudUser? Current;
    public Exception? Failure;
    public int SignOuts;
}
