namespace Quillo.Platform.Cloud;

/// <summary>The push token the messaging service gave this device.</summary>
public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token) => Token = token;

    public string Token { get; }
}
