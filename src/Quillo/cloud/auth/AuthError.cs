namespace korvo;

/// <summary>Why a sign-in ended without an account; the service's codes pass through unchanged.</summary>
public enum AuthError
{
    None = 0,
    UnverifiedEmail = 74,
}
