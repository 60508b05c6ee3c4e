namespace Quillo.Platform.SignIn;

/// <summary>An Apple ID authorisation. The identity token and the authorisation code are credentials: never shown.</summary>
public sealed class AppleIdCredential : ICredential
{
    public string User { get; init; } = "";

    /// <summary>The identity token as UTF-8 bytes.</summary>
    public byte[] IdentityToken { get; init; } = Array.Empty<byte>();

    /// <summary>The authorisation code as UTF-8 bytes.</summary>
    public byte[] AuthorizationCode { get; init; } = Array.Empty<byte>();

    /// <summary>The shared e-mail address, or empty when it was not shared.</summary>
    public string Email { get; init; } = "";

    public string GivenName { get; init; } = "";
    public string FamilyName { get; init; } = "";

    public override string ToString() => "AppleIdCredential { User = " + User + ", IdentityToken = *** }";
}
