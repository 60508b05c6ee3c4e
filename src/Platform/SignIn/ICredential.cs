namespace Quillo.Platform.SignIn;

/// <summary>What a Sign in with Apple request ended with: an Apple ID credential or a saved password.</summary>
public interface ICredential
{
    /// <summary>The Apple user id.</summary>
    string User { get; }
}
