namespace Quillo.Platform.SignIn;

/// <summary>The Facebook SDK's access token of the logged-in user. The token text is a credential: never shown.</summary>
public sealed class FacebookAccessToken
{
    public FacebookAccessToken(string tokenString, string userId, IReadOnlyList<string> permissions, DateTime expirationTime)
    {
        TokenString = tokenString;
        UserId = userId;
        Permissions = permissions;
        ExpirationTime = expirationTime;
    }

    public string TokenString { get; }
    public string UserId { get; }

    /// <summary>The permissions the user granted.</summary>
    public IReadOnlyList<string> Permissions { get; }

    /// <summary>When the token stops working (UTC).</summary>
    public DateTime ExpirationTime { get; }

    public override string ToString() => "FacebookAccessToken { UserId = " + UserId + ", TokenString = *** }";
}
