namespace Quillo.Platform.SignIn;

/// <summary>What a Google sign-in asks for.</summary>
public sealed class GoogleSignInConfiguration
{
    /// <summary>The web client id of the game's server, for which the ID token is made.</summary>
    public string WebClientId { get; set; } = "";

    public bool RequestIdToken { get; set; }
    public bool RequestEmail { get; set; }
    public bool RequestProfile { get; set; }
    public bool ForceTokenRefresh { get; set; }
    public bool UseGameSignIn { get; set; }
}
