namespace Quillo.Platform.Cloud;

/// <summary>The per-game account of the cloud account service.</summary>
internal sealed class CloudAuthState
{
    public readonly object Gate = new();
    public CloudUser? Current;
    public bool Restored;
    public int SignOuts;
    public int Unanswered;
}
