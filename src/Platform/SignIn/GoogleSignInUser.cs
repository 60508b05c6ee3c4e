namespace Quillo.Platform.SignIn;

/// <summary>The Google account a sign-in ended with. The ID token is a credential: never shown.</summary>
public sealed class GoogleSignInUser
{
    public string UserId { get; init; } = "";
    public string DisplayName { get; init; } = "";
    public string Email { get; init; } = "";
    public string ImageUrl { get; init; } = "";

    /// <summary>The ID token for the configured web client; empty unless it was asked for.</summary>
    public string IdToken { get; init; } = "";

    public override string ToString() => "GoogleSignInUser { UserId = " + UserId + ", Email = " + Email + ", IdToken = *** }";
}
