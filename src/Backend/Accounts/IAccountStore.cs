namespace Quillo.Backend.Accounts;

/// <summary>Where the accounts are kept. E-mail addresses are compared as given, so callers pass them normalised.</summary>
public interface IAccountStore : IDisposable
{
    /// <summary>Adds an account; false when the e-mail (if any) already belongs to another one.</summary>
    bool Add(string uid, bool anonymous, string? email, string? passwordHash, bool verified, DateTimeOffset now);

    Account? Find(string uid);

    Account? FindByEmail(string email);

    /// <summary>The account a provider identity is linked to, or none.</summary>
    Account? FindByProvider(string provider, string subject);

    /// <summary>The stored hash of an e-mail account's password, or none.</summary>
    string? PasswordHashOf(string uid);

    void SetPassword(string uid, string passwordHash);

    /// <summary>Marks the time the account last proved who it is (sign-in or re-authentication).</summary>
    void Touch(string uid, DateTimeOffset now);

    /// <summary>Sets the verified flag of the account with this e-mail; false when there is none.</summary>
    bool SetVerified(string email, bool verified);

    void SetProfile(string uid, string displayName, string photoUrl);

    /// <summary>
    /// Links a provider identity to an account (which stops being anonymous); false when the identity is
    /// already linked to any account.
    /// </summary>
    bool Link(string uid, ProviderLink link);
}
