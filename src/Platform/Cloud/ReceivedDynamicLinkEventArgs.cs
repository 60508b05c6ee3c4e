namespace Quillo.Platform.Cloud;

/// <summary>Carries the deep link that arrived.</summary>
public sealed class ReceivedDynamicLinkEventArgs : EventArgs
{
    public ReceivedDynamicLinkEventArgs(ReceivedDynamicLink link) => ReceivedDynamicLink = link;

    public ReceivedDynamicLink ReceivedDynamicLink { get; }
}
