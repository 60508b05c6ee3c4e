namespace Quillo.Platform.Cloud;

/// <summary>The per-game part of the messaging, links and installations stand-ins; guarded by <see cref="Gate"/>.</summary>
internal sealed class MessagingState
{
    public readonly object Gate = new();
    public EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public EventHandler<ReceivedDynamicLinkEventArgs>? LinkReceived;
    public readonly List<string> Topics = new();
    public readonly string Token = Guid.NewGuid().ToString("N");
    public readonly string InstallationToken = Guid.NewGuid().ToString("N");
    public Uri? PendingLink;
    public string LinkServiceUrl = "";
    public int PermissionRequests;
}
