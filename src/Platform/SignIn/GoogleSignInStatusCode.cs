namespace Quillo.Platform.SignIn;

/// <summary>Why a Google sign-in failed.</summary>
public enum GoogleSignInStatusCode
{
    Success = 0,
    InvalidAccount = 5,
    NetworkError = 7,
    DeveloperError = 10,
    Error = 13,
    Canceled = 16,
}
