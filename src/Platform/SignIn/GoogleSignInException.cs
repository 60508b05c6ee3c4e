namespace Quillo.Platform.SignIn;

/// <summary>A failed Google sign-in, with its status.</summary>
public sealed class GoogleSignInException : Exception
{
    public GoogleSignInException(GoogleSignInStatusCode status, string message) : base(message) => Status = status;

    public GoogleSignInStatusCode Status { get; }
}
