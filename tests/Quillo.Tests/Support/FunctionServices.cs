using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;

namespace Quillo.Tests.Support;

/// <summary>
/// The cloud functions of a real Backend on loopback for one game: its clock follows the game's, the game's
/// cloud address points at it and the game is signed in as a player with a session token it signed.
/// </summary>
public sealed class FunctionServices : IDisposable
{
    private readonly GameClock clock;
    private string? userId;

    private FunctionServices(LocalServices services, GameClock clock, string? userId)
    {
        Services = services;
        this.clock = clock;
        this.userId = userId;
    }

    public LocalServices Services { get; }

    public string Url => Services.Url;

    /// <summary>Starts the services for <paramref name="host"/>'s game, signed in as <paramref name="userId"/> (none: as it is).</summary>
    public static FunctionServices Start(Host host, string? userId = "player-1", string? data = null)
    {
        var clock = new GameClock(host);
        var services = new FunctionServices(LocalServices.Start(data, o => o with { Clock = clock }), clock, userId);
        services.Reachable();
        if (userId is not null) services.SignIn(userId);
        return services;
    }

    /// <summary>Serves another game of the same player (after a restart): its clock, address and account.</summary>
    public void Attach(Host host)
    {
        clock.Follow(host);
        Reachable();
        if (userId is not null) SignIn(userId);
    }

    /// <summary>Signs the current game in as the guest <paramref name="id"/>, an account of these services, with a token they signed.</summary>
    public void SignIn(string id)
    {
        userId = id;
        if (Services.Server.Accounts.Find(id) is null) Services.Server.Accounts.Add(id, anonymous: true, null, null, verified: false, DateTimeOffset.UtcNow);
        CloudAuth.CurrentUser = new CloudUser(id, isAnonymous: true) { IdToken = Services.Server.Tokens.Issue(id) };
    }

    /// <summary>An authorisation code as the Apple sign-in of these services issues one.</summary>
    public string AppleCode() => Services.Server.ProviderTokens!.Issue("apple.com", "0001001.a1b2c3d4e5f6.01", Quillo.Backend.Providers.ProviderGrant.CodeKind);

    /// <summary>The game's calls are refused from now on, as when the services are out of reach.</summary>
    public void Unreachable() => DeploymentSettings.Set(SettingKeys.CloudUrl, LocalServices.DownUrl());

    public void Reachable() => DeploymentSettings.Set(SettingKeys.CloudUrl, Url);

    public void Dispose() => Services.Dispose();
}
