namespace Quillo.Platform.Cloud;

/// <summary>
/// A signed-in account of the cloud account service, as its SDK shows it. The service's later answers about the
/// same account (a profile write, a link) update this object, as the SDK's user object is updated.
/// </summary>
public sealed class CloudUser
{
    private volatile IReadOnlyList<CloudUserInfo> providers;
    private volatile string displayName = "";
    private volatile string photoUrl = "";
    private volatile string email = "";
    private volatile string idToken = "";
    private volatile bool isAnonymous;
    private volatile bool isEmailVerified;

    public CloudUser(string userId, bool isAnonymous, IReadOnlyList<CloudUserInfo>? providers = null)
    {
        UserId = userId;
        this.isAnonymous = isAnonymous;
        this.providers = providers ?? Array.Empty<CloudUserInfo>();
    }

    public string UserId { get; }

    public bool IsAnonymous { get => isAnonymous; init => isAnonymous = value; }

    public string DisplayName { get => displayName; init => displayName = value; }

    public string PhotoUrl { get => photoUrl; init => photoUrl = value; }

    public string Email { get => email; init => email = value; }

    public bool IsEmailVerified { get => isEmailVerified; init => isEmailVerified = value; }

    /// <summary>The session token the accounts service signed for this account; sent with every cloud call, never logged.</summary>
    public string IdToken { get => idToken; init => idToken = value; }

    /// <summary>When set, reading <see cref="ProviderData"/> fails with it, as the SDK's read can (tests inject it).</summary>
    public Exception? ProviderDataFailure { get; set; }

    /// <summary>The same account carrying another session token.</summary>
    public CloudUser WithIdToken(string token) => new(UserId, IsAnonymous, providers)
    {
        DisplayName = DisplayName,
        Email = Email,
        IsEmailVerified = IsEmailVerified,
        IdToken = token,
        ProviderDataFailure = ProviderDataFailure,
    };

    /// <summary>The providers linked to the account.</summary>
    public IReadOnlyList<CloudUserInfo> ProviderData => ProviderDataFailure is { } e ? throw e : providers;

    /// <summary>Takes over what a later answer of the service says about this account.</summary>
    internal void Update(CloudUser newer)
    {
        isAnonymous = newer.IsAnonymous;
        displayName = newer.DisplayName;
        photoUrl = newer.PhotoUrl;
        email = newer.Email;
        isEmailVerified = newer.IsEmailVerified;
        providers = newer.providers;
        if (newer.IdToken.Length > 0) idToken = newer.IdToken;
    }

    public override string ToString() => "CloudUser { UserId = " + UserId + ", IsAnonymous = " + IsAnonymous + " }";
}
