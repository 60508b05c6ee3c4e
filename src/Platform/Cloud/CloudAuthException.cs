namespace Quillo.Platform.Cloud;

/// <summary>A failure of the cloud account service with its error code (the sign-in error codes of the SDK).</summary>
public sealed class CloudAuthException(int errorCode, string message, Exception? inner = null) : Exception(message, inner)
{
    public int ErrorCode { get; } = errorCode;
}

/// <summary>The error codes the cloud account service's failures carry.</summary>
public static class CloudAuthErrors
{
    public const int Failure = 1;
    public const int InvalidCredential = 4;
    public const int EmailAlreadyInUse = 8;
    public const int RequiresRecentLogin = 9;
    public const int CredentialAlreadyInUse = 10;
    public const int InvalidEmail = 11;
    public const int WrongPassword = 12;
    public const int UserNotFound = 14;
    public const int ProviderAlreadyLinked = 15;
    public const int InvalidUserToken = 17;
    public const int NetworkRequestFailed = 19;
    public const int WeakPassword = 23;
    public const int NoSignedInUser = 24;

    /// <summary>The code of an error term the service answers with; <see cref="Failure"/> for one it does not know.</summary>
    public static int OfTerm(string term) => term switch
    {
        "wrong-password" => WrongPassword,
        "user-not-found" => UserNotFound,
        "email-already-in-use" => EmailAlreadyInUse,
        "weak-password" => WeakPassword,
        "invalid-email" => InvalidEmail,
        "invalid-credential" => InvalidCredential,
        "credential-already-in-use" => CredentialAlreadyInUse,
        "provider-already-linked" => ProviderAlreadyLinked,
        "requires-recent-login" => RequiresRecentLogin,
        "invalid-user-token" => InvalidUserToken,
        _ => Failure,
    };
}
