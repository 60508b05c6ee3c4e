namespace Quillo.Platform.SignIn;

/// <summary>What a Sign in with Apple login asks the user to share.</summary>
[Flags]
public enum LoginOptions
{
    None = 0,
    IncludeFullName = 1,
    IncludeEmail = 2,
}
