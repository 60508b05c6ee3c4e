namespace Quillo.Platform.SignIn;

/// <summary>The answer to a login: the new access token when it worked.</summary>
public sealed class FacebookLoginResult : FacebookResult
{
    public FacebookAccessToken? AccessToken { get; init; }
}
