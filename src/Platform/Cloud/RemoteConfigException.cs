namespace Quillo.Platform.Cloud;

/// <summary>A fetch of the remote configuration that got no usable table.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message) : base(message) { }

    public RemoteConfigException(string message, Exception inner) : base(message, inner) { }
}
