namespace korvo;

/// <summary>Why a sign-in ended without an account; the service's codes pass through unchanged.</summary>
public enum AuthError
{
    None = 0,
    EmailAlreadyInUse = 8,
    NetworkRequestFailed = 19,
    WeakPassword = 23,
    UnverifiedEmail = 74,
}
