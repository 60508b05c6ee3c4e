namespace Quillo.Platform.Cloud;

/// <summary>
/// A credential an outside sign-in provider issued, to sign in or link with: the provider id ("google.com",
/// "playgames.google.com", "facebook.com", "apple.com", "gc.apple.com") and the provider's token. The token is
/// never shown.
/// </summary>
public sealed record CloudCredential(string Provider, string Token)
{
    public override string ToString() => "CloudCredential { Provider = " + Provider + ", Token = *** }";
}
