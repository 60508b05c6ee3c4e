namespace Quillo.Backend.Accounts;

/// <summary>Checks a credential an outside sign-in provider issued and says whose it is.</summary>
public interface IProviderVerifier
{
    /// <summary>The identity behind <paramref name="token"/> for <paramref name="provider"/>, or none when the provider does not vouch for it.</summary>
    ProviderIdentity? Verify(string provider, string token);
}
