namespace Quillo.Platform.SignIn;

/// <summary>The state of an Apple user id's authorisation for this app.</summary>
public enum CredentialState
{
    Revoked = 0,
    Authorized = 1,
    NotFound = 2,
    Transferred = 3,
}
