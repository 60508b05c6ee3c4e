using korvo;
using Quillo.Engine;
using Quillo.Platform.SignIn;
using Quillo.Platform.Tracking;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.Auth;

/// <summary>The facade's provider sign-ins through the providers' stand-ins and the services' fixture people.</summary>
public sealed class ProviderSignInTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-provider-signin-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServices services = LocalServices.Start();

    public void Dispose()
    {
        services.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private SignInGame Game(string person)
    {
        var game = new SignInGame(folder, services.Url);
        DeploymentSettings.Set(SettingKeys.ProviderAccount, person);
        return game;
    }

    [Theory]
    [InlineData(AuthType.Google, "google.com")]
    [InlineData(AuthType.PlayGames, "playgames.google.com")]
    [InlineData(AuthType.GameCenter, "gc.apple.com")]
    public void AProviderSignInMakesTheAccountOfThatIdentityOnceAndNamesItFromTheProvider(AuthType type, string provider)
    {
        using var game = Game("ben");
        game.SignIn(() => Authenticate.Login(type));
        var first = Assert.Single(game.Successes);
        Assert.False(first.IsAnonymous);
        Assert.Equal(provider, Assert.Single(first.ProviderData).ProviderId);
        Assert.NotEqual("", first.DisplayName);
        Assert.Equal(first.DisplayName, services.Server.Accounts.Find(first.UserId)!.DisplayName);
        Assert.Equal(provider, Authenticate.Credential!.Provider);

        Authenticate.Logout();
        game.SignIn(() => Authenticate.Login(type));
        Assert.Equal(first.UserId, game.Successes[1].UserId);
    }

    [Fact]
    public void TheGoogleSignInReportsItsAddressAndAFailureIsLoggedWithItsStatus()
    {
        using var game = Game("ben");
        game.SignIn(() => Authenticate.Login(AuthType.Google));
        Assert.Equal("ben.okafor@example.com", Authenticate.LinkingEmail);
        Assert.True(GoogleSignIn.Configuration!.RequestIdToken);

        using var log = new LogCapture();
        game.Host.ExpectErrors("GetGoogleCredential - InvalidAccount - ");
        DeploymentSettings.Set(SettingKeys.ProviderAccount, "nobody");
        game.SignIn(() => Authenticate.Login(AuthType.Google));
        Assert.Equal(AuthError.None, Assert.Single(game.Failures));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("GetGoogleCredential - InvalidAccount - ", StringComparison.Ordinal));
        Assert.Null(Authenticate.Credential);
    }

    [Theory]
    [InlineData(AuthType.PlayGames)]
    [InlineData(AuthType.GameCenter)]
    public void AGameServicesSignInOfSomeoneWithoutAnAccountFailsWithoutACode(AuthType type)
    {
        using var game = Game("nobody");
        game.SignIn(() => Authenticate.Login(type));
        Assert.Equal(AuthError.None, Assert.Single(game.Failures));
        Assert.Null(Authenticate.CurrentUser);
    }

    [Fact]
    public void AGoogleAccountLinkedToAnAnonymousPlayerSignsInAsThatPlayerAndSignOutEndsGoogleToo()
    {
        using var game = Game("cleo");
        game.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        var player = game.Successes[0];

        game.Link(AuthType.Google);
        Assert.Equal(player.UserId, Assert.Single(game.Linked).UserId);
        Assert.Equal("Cleo Varga", player.DisplayName);

        Authenticate.Logout();
        Assert.Equal(1, GoogleSignIn.DefaultInstance.SignOuts);
        Assert.Null(Authenticate.CurrentUser);
        game.SignIn(() => Authenticate.Login(AuthType.Google));
        Assert.Equal(player.UserId, game.Successes[1].UserId);
    }

    private sealed class SdkThatNeverStarts : IAppEventsSdk
    {
        public bool IsInitialized => false;
        public Task InitAsync() => Task.Run(() => { });
        public void ActivateApp() { }
        public void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object>? parameters) { }
    }

    [Fact]
    public void AFacebookSignInWaitsForTheWrapperToStartThenLogsInWithTheSdksToken()
    {
        using var game = Game("ava");
        game.SignIn(() =>
        {
            Authenticate.Login(AuthType.Facebook);
            FBManager.Ins!.Init();
        });
        var user = Assert.Single(game.Successes);
        Assert.Equal("facebook.com", Assert.Single(user.ProviderData).ProviderId);
        Assert.Equal("Ava Marlow", user.DisplayName);
        Assert.Equal("facebook.com", Authenticate.Credential!.Provider);
    }

    [Fact]
    public void AFacebookWrapperThatDidNotStartEndsTheSignInWithoutACode()
    {
        using var game = Game("ava");
        TrackingSdks.AppEvents = new SdkThatNeverStarts();
        game.SignIn(() =>
        {
            Authenticate.Login(AuthType.Facebook);
            FBManager.Ins!.Init();
        });
        game.SignIn(() => Authenticate.Login(AuthType.Facebook));
        Assert.Equal(new[] { AuthError.None, AuthError.None }, game.Failures);
    }

    [Fact]
    public void AnAppleSignInReportsTheAppleAddress()
    {
        using var game = Game("ben");
        game.SignIn(() => Authenticate.Login(AuthType.Apple));
        var user = Assert.Single(game.Successes);
        Assert.Equal("apple.com", Assert.Single(user.ProviderData).ProviderId);
        Assert.Equal("ben.okafor@example.com", Authenticate.LinkingEmail);
    }

    [Fact]
    public void AnAppleSignInFailsWithoutACodeWhereAppleIsNotOffered()
    {
        using var game = Game("ben");
        AppleAuthManager.IsCurrentPlatformSupported = false;
        game.SignIn(() => Authenticate.Login(AuthType.Apple));
        Assert.Equal(AuthError.None, Assert.Single(game.Failures));
        Assert.Null(Authenticate.CurrentUser);
    }
}
