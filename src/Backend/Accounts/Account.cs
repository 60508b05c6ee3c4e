namespace Quillo.Backend.Accounts;

/// <summary>
/// One account of the accounts service. <see cref="Email"/> is the sign-in address of an e-mail account
/// (kept lower-case), none for the others; the password hash never leaves the store.
/// </summary>
public sealed record Account(
    string Uid,
    bool Anonymous,
    string? Email,
    bool Verified,
    string DisplayName,
    string PhotoUrl,
    bool HasPassword,
    DateTimeOffset LastSignIn,
    IReadOnlyList<ProviderLink> Providers);

/// <summary>An outside sign-in provider identity linked to an account, in the order it was linked.</summary>
public sealed record ProviderLink(string Provider, string Subject, string DisplayName, string Email, string PhotoUrl);
