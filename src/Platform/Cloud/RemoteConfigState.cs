namespace Quillo.Platform.Cloud;

/// <summary>The per-game values of the remote-configuration stand-in; guarded by <see cref="Gate"/>.</summary>
internal sealed class RemoteConfigState
{
    public readonly object Gate = new();
    public readonly RemoteConfigService Service;
    public Dictionary<string, string> Active = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal);
    public string ServerUrl = "";
    public int Fetches;

    public RemoteConfigState() => Service = new RemoteConfigService(this);
}
