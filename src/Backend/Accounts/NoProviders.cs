namespace Quillo.Backend.Accounts;

/// <summary>A verifier that vouches for nobody: provider sign-ins are refused until one is configured.</summary>
public sealed class NoProviders : IProviderVerifier
{
    public ProviderIdentity? Verify(string provider, string token) => null;
}
