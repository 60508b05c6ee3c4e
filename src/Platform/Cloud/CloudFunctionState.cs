namespace Quillo.Platform.Cloud;

/// <summary>The per-game part of the cloud functions client: the calls made.</summary>
internal sealed class CloudFunctionState
{
    public readonly object Gate = new();
    public readonly List<CloudCall> Calls = new();

    // calls whose answer has not yet been handed to the caller's thread (changed with Interlocked)
    public int Unanswered;
}
