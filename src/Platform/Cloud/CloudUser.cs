namespace Quillo.Platform.Cloud;

/// <summary>A signed-in account of the cloud account service, as its SDK shows it.</summary>
public sealed class CloudUser
{
    private readonly IReadOnlyList<CloudUserInfo> providers;

    public CloudUser(string userId, bool isAnonymous, IReadOnlyList<CloudUserInfo>? providers = null)
    {
        UserId = userId;
        IsAnonymous = isAnonymous;
        this.providers = providers ?? Array.Empty<CloudUserInfo>();
    }

    public string UserId { get; }
    public bool IsAnonymous { get; }
    public string DisplayName { get; init; } = "";
    public string Email { get; init; } = "";
    public bool IsEmailVerified { get; init; }

    /// <summary>The session token the accounts service signed for this account; sent with every cloud call, never logged.</summary>
    public string IdToken { get; init; } = "";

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
}
