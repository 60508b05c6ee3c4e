namespace Quillo.Backend.Accounts;

/// <summary>The error terms the accounts service answers with, as {"error": term}; the game maps each to its sign-in error code.</summary>
public static class AccountErrors
{
    public const string WrongPassword = "wrong-password";
    public const string UserNotFound = "user-not-found";
    public const string EmailInUse = "email-already-in-use";
    public const string WeakPassword = "weak-password";
    public const string InvalidEmail = "invalid-email";
    public const string InvalidCredential = "invalid-credential";
    public const string CredentialInUse = "credential-already-in-use";
    public const string ProviderAlreadyLinked = "provider-already-linked";
    public const string RequiresRecentLogin = "requires-recent-login";
    public const string InvalidToken = "invalid-user-token";
    public const string InvalidArgument = "invalid-argument";
}
