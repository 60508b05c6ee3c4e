using korvo;
using Quillo.Backend.Accounts;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.Auth;

public sealed class AuthenticateTests : IDisposable
{
    private const string Password = "secret-1";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-signin-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServices services = LocalServices.Start(change: o => o with { Providers = new FixedProviders() });

    public void Dispose()
    {
        services.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private SignInGame Game(string? url = null) => new(folder, url ?? services.Url);

    private IAccountStore Accounts => services.Server.Accounts;

    private static void Create(SignInGame game, string email, bool verified, IAccountStore accounts)
    {
        game.Result(Authenticate.CreateUserWithEmailAndPassword(email, Password));
        if (verified) accounts.SetVerified(email, true);
        Authenticate.Logout();
    }

    [Fact]
    public void AnAnonymousSignInEndsWithTheNewAccountAndLeavesTheCredentialAlone()
    {
        using var game = Game();
        game.SignIn(() => Authenticate.Login(AuthType.Anonymous));

        var user = Assert.Single(game.Successes);
        Assert.True(user.IsAnonymous);
        Assert.Same(user, Authenticate.CurrentUser);
        Assert.Same(user, Authenticate.Auth.CurrentUser);
        Assert.NotEmpty(user.IdToken);
        Assert.True(services.Server.Tokens.TryRead(user.IdToken, out var uid));
        Assert.Equal(user.UserId, uid);
        Assert.Null(Authenticate.Credential);
    }

    public static TheoryData<string, string, AuthError, bool> EmailSignIns => new()
    {
        // case, password, failure (None: success), still signed in afterwards
        { "verified", Password, AuthError.None, true },
        { "unverified", Password, AuthError.UnverifiedEmail, true },
        // the service answers these two the same
        { "wrong password", "secret-2", AuthError.InvalidCredential, false },
        { "unknown address", Password, AuthError.InvalidCredential, false },
        { "not an address", Password, AuthError.InvalidEmail, false },
    };

    [Theory]
    [MemberData(nameof(EmailSignIns))]
    public void AnEmailSignInEndsWithOneEventAndTheServicesCode(string @case, string password, AuthError failure, bool signedIn)
    {
        using var game = Game();
        Create(game, "verified@example.com", verified: true, Accounts);
        Create(game, "unverified@example.com", verified: false, Accounts);
        var email = @case switch
        {
            "unverified" => "unverified@example.com",
            "unknown address" => "nobody@example.com",
            "not an address" => "nobody",
            _ => "verified@example.com",
        };

        game.SignIn(() => Authenticate.LoginWithEmail(email, password));

        if (failure == AuthError.None)
        {
            var user = Assert.Single(game.Successes);
            Assert.Equal((email, true, false), (user.Email, user.IsEmailVerified, user.IsAnonymous));
            Assert.Equal("password", Assert.Single(user.ProviderData).ProviderId);
        }
        else Assert.Equal(failure, Assert.Single(game.Failures));
        Assert.Equal(signedIn, Authenticate.CurrentUser is not null);
        if (signedIn) Assert.Equal(email, Authenticate.CurrentUser!.Email);
    }

    [Fact]
    public void WithTheServicesDownASignInFailsWithTheNetworkCode()
    {
        using var game = Game(LocalServices.DownUrl());
        game.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        game.SignIn(() => Authenticate.LoginWithEmail("ada@example.com", Password));
        Assert.Equal(new[] { AuthError.NetworkRequestFailed, AuthError.NetworkRequestFailed }, game.Failures);
        Assert.Null(Authenticate.CurrentUser);
    }

    [Fact]
    public void AccountCreationSignsTheNewAccountInWithoutAnEventAndSendsTheVerificationMail()
    {
        using var game = Game();
        var user = game.Result(Authenticate.CreateUserWithEmailAndPassword("Ada@Example.com", Password));
        game.Host.Step(5);

        Assert.Equal(0, game.Events);
        Assert.Same(user, Authenticate.CurrentUser);
        Assert.Equal(("ada@example.com", false), (user.Email, user.IsEmailVerified));
        var outbox = new AccountOutbox(Path.Combine(services.DataPath, "accounts", "outbox.jsonl"));
        Assert.Equal(new[] { (AccountOutbox.VerifyEmail, "ada@example.com") }, outbox.Read());
    }

    public static TheoryData<string, string, AuthError> CreationFailures => new()
    {
        { "taken@example.com", Password, AuthError.EmailAlreadyInUse },
        { "new@example.com", "12345", AuthError.WeakPassword },
        { "new@", Password, AuthError.InvalidEmail },
    };

    [Theory]
    [MemberData(nameof(CreationFailures))]
    public void AccountCreationFailuresReachTheCallerWithTheirOwnCodes(string email, string password, AuthError code)
    {
        using var game = Game();
        Create(game, "taken@example.com", verified: false, Accounts);
        Assert.Equal(code, game.ErrorOf(Authenticate.CreateUserWithEmailAndPassword(email, password)));
        Assert.Null(Authenticate.CurrentUser);
    }

    [Fact]
    public void OfflineTheAccountOperationsFailWithTheNetworkCode()
    {
        using var game = Game(LocalServices.DownUrl());
        Assert.Equal(AuthError.NetworkRequestFailed, game.ErrorOf(Authenticate.CreateUserWithEmailAndPassword("ada@example.com", Password)));
        Assert.Equal(AuthError.NetworkRequestFailed, game.ErrorOf(Authenticate.SendPasswordResetEmail("ada@example.com")));
    }

    [Fact]
    public void APasswordResetIsSentOnlyToAKnownAddressAndAnsweredAlikeForAnyOther()
    {
        using var game = Game();
        Create(game, "ada@example.com", verified: true, Accounts);
        game.Await(Authenticate.SendPasswordResetEmail("ada@example.com"));
        game.Await(Authenticate.SendPasswordResetEmail("bob@example.com"));
        var outbox = new AccountOutbox(Path.Combine(services.DataPath, "accounts", "outbox.jsonl"));
        Assert.Equal((AccountOutbox.PasswordReset, "ada@example.com"), outbox.Read()[^1]);
        Assert.DoesNotContain(outbox.Read(), m => m.To == "bob@example.com");
    }

    [Fact]
    public void APasswordChangeFollowsAReauthenticationAndReportsEveryOutcomeInItsResult()
    {
        using var game = Game();
        Create(game, "ada@example.com", verified: true, Accounts);
        var none = game.Result(Authenticate.UpdatePasswordAsync("secret-2"));
        Assert.False(none.success);
        Assert.Equal(AuthError.NoSignedInUser, game.ErrorOf(Authenticate.ReauthenticateWithPassword(Password)));

        game.SignIn(() => Authenticate.LoginWithEmail("ada@example.com", Password));
        Assert.Equal(AuthError.WrongPassword, game.ErrorOf(Authenticate.ReauthenticateWithPassword("wrong-one")));
        game.Await(Authenticate.ReauthenticateWithPassword(Password));

        var weak = game.Result(Authenticate.UpdatePasswordAsync("12345"));
        Assert.Equal((false, "23"), (weak.success, weak.error));
        var done = game.Result(Authenticate.UpdatePasswordAsync("secret-2"));
        Assert.Equal((true, ""), (done.success, done.error));

        Authenticate.Logout();
        game.SignIn(() => Authenticate.LoginWithEmail("ada@example.com", Password));
        game.SignIn(() => Authenticate.LoginWithEmail("ada@example.com", "secret-2"));
        Assert.Equal(AuthError.InvalidCredential, Assert.Single(game.Failures));
        Assert.Equal(2, game.Successes.Count);
    }

    [Fact]
    public void AProviderSignInFillsTheEmptyProfileFromTheProviderAndKeepsTheCredential()
    {
        using var game = Game();
        var credential = FixedProviders.Google("g-1", "Grace");
        Authenticate.credentialCreators[AuthType.Google] = () => Task.FromResult<CloudCredential?>(credential);

        game.SignIn(() => Authenticate.Login(AuthType.Google));

        var user = Assert.Single(game.Successes);
        Assert.Equal(("Grace", "https://example.com/g-1.png", false), (user.DisplayName, user.PhotoUrl, user.IsAnonymous));
        Assert.Equal("Grace", Accounts.Find(user.UserId)!.DisplayName);
        Assert.Same(credential, Authenticate.Credential);

        // a name the account has stays: the provider's is not taken again
        game.Await(CloudAuth.UpdateUserProfileAsync(user, "Chosen", ""));
        Authenticate.credentialCreators[AuthType.Google] = () => Task.FromResult<CloudCredential?>(FixedProviders.Google("g-1", "Grace again"));
        game.SignIn(() => Authenticate.Login(AuthType.Google));
        Assert.Equal(user.UserId, game.Successes[1].UserId);
        Assert.Equal("Chosen", game.Successes[1].DisplayName);
    }

    public static TheoryData<string, AuthError, string?> ProviderFailures => new()
    {
        // case, code, error logged
        { "no credential", AuthError.None, null },
        { "failing creator", AuthError.None, null },
        { "refused credential", AuthError.InvalidCredential, null },
        { "no creator", AuthError.None, "Credential of Google is not avaiable" },
        { "type outside the enumeration", AuthError.None, "Credential of 42 is not avaiable" },
    };

    [Theory]
    [MemberData(nameof(ProviderFailures))]
    public void AProviderSignInThatGetsNoAccountFailsOnce(string @case, AuthError code, string? error)
    {
        using var game = Game();
        using var log = new LogCapture();
        if (error is not null) game.Host.ExpectErrors(error);
        var type = AuthType.Google;
        switch (@case)
        {
            case "no credential": Authenticate.credentialCreators[type] = () => Task.FromResult<CloudCredential?>(null); break;
            case "failing creator": Authenticate.credentialCreators[type] = () => Task.FromException<CloudCredential?>(new InvalidOperationException("no")); break;
            case "refused credential": Authenticate.credentialCreators[type] = () => Task.FromResult<CloudCredential?>(new CloudCredential("google.com", "forged")); break;
            case "no creator": Authenticate.credentialCreators.Remove(type); break;
            default: type = (AuthType)42; break;
        }

        game.SignIn(() => Authenticate.Login(type));

        Assert.Equal(code, Assert.Single(game.Failures));
        Assert.Null(Authenticate.CurrentUser);
        if (@case != "refused credential") Assert.Null(Authenticate.Credential);
        if (error is not null) Assert.Contains(error, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheCreatorsAndLinkSignOutsAreSetUpPerProvider()
    {
        using var game = Game();
        Assert.Equal(new[] { AuthType.GameCenter, AuthType.Apple, AuthType.PlayGames, AuthType.Google, AuthType.Facebook }, Authenticate.credentialCreators.Keys);
        Assert.Equal(new[] { AuthType.Apple, AuthType.Google }, Authenticate.authTypeLogouts.Keys);
    }

    [Fact]
    public void ACredentialSignInTakesTheGivenCredentialAndAMissingOneIsAProgrammingError()
    {
        using var game = Game();
        var e = Assert.Throws<NullReferenceException>(() => Authenticate.LoginWithCredential(null));
        Assert.Equal("Credential is null", e.Message);
        game.Host.Step(5);
        Assert.Equal(0, game.Events);

        game.SignIn(() => Authenticate.LoginWithCredential(FixedProviders.Google("g-7", "Gale")));
        Assert.Equal("Gale", Assert.Single(game.Successes).DisplayName);
        game.SignIn(() => Authenticate.LoginWithCredential(new CloudCredential("google.com", "forged")));
        Assert.Equal(AuthError.InvalidCredential, Assert.Single(game.Failures));
    }

    [Fact]
    public void LinkingAddsTheProviderToTheSignedInAccountWhichKeepsItsId()
    {
        using var game = Game();
        game.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        var start = game.Successes[0];
        var release = new TaskCompletionSource<CloudCredential?>();
        int creatorRuns = 0;
        Authenticate.credentialCreators[AuthType.Google] = () => { creatorRuns++; return release.Task; };

        Authenticate.LinkAccount(AuthType.Google);
        Assert.True(Authenticate.Linking);
        Authenticate.LinkAccount(AuthType.Google);
        Assert.Equal(1, creatorRuns);
        release.SetResult(FixedProviders.Google("g-1", "Grace"));
        Assert.True(game.Until(() => game.Linked.Count > 0));

        var linked = Assert.Single(game.Linked);
        Assert.Equal(start.UserId, linked.UserId);
        Assert.False(linked.IsAnonymous);
        Assert.Equal("google.com", Assert.Single(linked.ProviderData).ProviderId);
        Assert.Equal("Grace", linked.DisplayName);
        Assert.False(Authenticate.Linking);
        Assert.Empty(game.LinkFailures);
        Assert.Equal(start.UserId, Accounts.FindByProvider("google.com", "g-1")!.Uid);
    }

    [Fact]
    public void ALinkToAnIdentityOfAnotherAccountFailsWithTheStartingAccountAndSignsTheProviderOut()
    {
        using var game = Game();
        game.SignIn(() => Authenticate.LoginWithCredential(FixedProviders.Google("g-1", "Other")));
        Authenticate.Logout();
        game.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        var start = game.Successes[1];
        int googleOuts = 0;
        Authenticate.authTypeLogouts[AuthType.Google] = () => googleOuts++;
        Authenticate.credentialCreators[AuthType.Google] = () => Task.FromResult<CloudCredential?>(FixedProviders.Google("g-1"));
        game.Host.ExpectErrors("credential-already-in-use");

        game.Link(AuthType.Google);

        Assert.Same(start, Assert.Single(game.LinkFailures));
        Assert.Empty(game.Linked);
        Assert.Equal(1, googleOuts);
        Assert.True(Authenticate.CurrentUser!.IsAnonymous);

        // a failed link clears the flag: the next one starts
        Authenticate.credentialCreators[AuthType.Google] = () => Task.FromResult<CloudCredential?>(FixedProviders.Google("g-2"));
        game.Link(AuthType.Google);
        Assert.Equal(start.UserId, Assert.Single(game.Linked).UserId);
    }

    [Fact]
    public void ALinkWithoutACredentialOrCreatorFailsAndTheProgrammingErrorsRaiseNothing()
    {
        using var game = Game();
        Assert.Equal("Can not link account with non-auth user", Assert.Throws<InvalidOperationException>(() => Authenticate.LinkAccount(AuthType.Google)).Message);
        game.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        Assert.Equal("Can not link account with Anonymous type", Assert.Throws<InvalidOperationException>(() => Authenticate.LinkAccount(AuthType.Anonymous)).Message);
        Assert.False(Authenticate.Linking);

        Authenticate.credentialCreators[AuthType.Google] = () => Task.FromResult<CloudCredential?>(null);
        game.Link(AuthType.Google);
        Authenticate.credentialCreators.Remove(AuthType.Facebook);
        game.Host.ExpectErrors("Credential of Facebook is not avaiable");
        game.Link(AuthType.Facebook);
        Assert.Equal(2, game.LinkFailures.Count);
        Assert.Empty(game.Linked);
    }

    [Fact]
    public void TheKeptAccountIsTheSignedInAccountAfterARestartUntilItSignsOut()
    {
        string uid, token;
        using (var first = Game())
        {
            Create(first, "ada@example.com", verified: true, Accounts);
            first.SignIn(() => Authenticate.LoginWithEmail("ada@example.com", Password));
            (uid, token) = (Authenticate.CurrentUser!.UserId, Authenticate.CurrentUser.IdToken);
        }
        var kept = Directory.GetFiles(folder, "account.dat", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllText(kept);
        Assert.DoesNotContain("ada@example.com", bytes);
        Assert.DoesNotContain(token.Split('.')[2], bytes);

        using (var second = Game())
        {
            var user = Authenticate.CurrentUser!;
            Assert.Equal((uid, token, "ada@example.com", true), (user.UserId, user.IdToken, user.Email, user.IsEmailVerified));
            Assert.Equal("password", Assert.Single(user.ProviderData).ProviderId);
            // the kept token still works: the account can change its profile
            second.Await(CloudAuth.UpdateUserProfileAsync(user, "Ada", ""));
            Authenticate.Logout();
            Assert.Null(Authenticate.CurrentUser);
            Assert.False(File.Exists(kept));
        }

        using var third = Game();
        Assert.Null(Authenticate.CurrentUser);
    }

    [Fact]
    public void AKeptAccountUnderAnotherDevicesKeyOrChangedOnDiskIsNotTaken()
    {
        // the shipped save password plays no part: the key is the device's own
        using (var first = new SignInGame(folder, services.Url, keepSecret: "firstsecret"))
            first.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        var key = Directory.GetFiles(folder, "device.key", SearchOption.AllDirectories).Single();
        var own = File.ReadAllBytes(key);
        using (var other = new SignInGame(folder, services.Url, keepSecret: "othersecret"))
            Assert.NotNull(Authenticate.CurrentUser);
        File.WriteAllBytes(key, System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        using (var copied = new SignInGame(folder, services.Url))
            Assert.Null(Authenticate.CurrentUser);

        File.WriteAllBytes(key, own);
        using (var again = new SignInGame(folder, services.Url))
        {
            again.SignIn(() => Authenticate.Login(AuthType.Anonymous));
            var kept = Directory.GetFiles(folder, "account.dat", SearchOption.AllDirectories).Single();
            var bytes = File.ReadAllBytes(kept);
            bytes[^1] ^= 1;
            File.WriteAllBytes(kept, bytes);
        }
        using var changed = new SignInGame(folder, services.Url);
        Assert.Null(Authenticate.CurrentUser);
    }

    [Fact]
    public void ASignInKeptByAnEarlierBuildUnderTheSavePasswordIsCarriedOverToTheDevicesKey()
    {
        // an update must not turn a kept guest into a new player: the old file is read once and sealed again
        string uid;
        CloudUser kept;
        using (var first = new SignInGame(folder, services.Url, keepSecret: "shipped"))
        {
            first.SignIn(() => Authenticate.Login(AuthType.Anonymous));
            kept = CloudAuth.CurrentUser!;
            uid = kept.UserId;
        }
        var cloud = Path.GetDirectoryName(Directory.GetFiles(folder, "account.dat", SearchOption.AllDirectories).Single())!;
        foreach (var f in Directory.GetFiles(cloud)) File.Delete(f);
        var file = Path.Combine(cloud, "account.dat");
        var saveLegacy = typeof(CloudAuth).Assembly.GetType("Quillo.Platform.Cloud.KeptAccount")!.GetMethod("SaveLegacy", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        saveLegacy.Invoke(null, new object[] { file, "shipped", kept });
        var legacy = File.ReadAllBytes(file);

        using (var wrong = new SignInGame(folder, services.Url, keepSecret: "another"))
            Assert.Null(Authenticate.CurrentUser);

        File.WriteAllBytes(file, legacy);
        using (var updated = new SignInGame(folder, services.Url, keepSecret: "shipped"))
            Assert.Equal(uid, Authenticate.CurrentUser?.UserId);
        Assert.NotEqual(legacy, File.ReadAllBytes(file));
        // sealed under the device's key now: the save password no longer opens it, nor is it needed
        using (var later = new SignInGame(folder, services.Url, keepSecret: "changed"))
            Assert.Equal(uid, Authenticate.CurrentUser?.UserId);
    }

    [Fact]
    public void GamesMakingTheDeviceKeyAtOnceAllKeepTheOneThatStays()
    {
        // two games on one data folder at its first start must not each keep a sign-in under a key the other replaced
        var make = typeof(CloudAuth).Assembly.GetType("Quillo.Platform.OwnerOnlyFile")!.GetMethod("Key")!;
        for (int round = 0; round < 20; round++)
        {
            var path = Path.Combine(folder, "cloud" + round, "device.key");
            var keys = new byte[4][];
            using var start = new Barrier(keys.Length);
            var games = Enumerable.Range(0, keys.Length).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                keys[i] = (byte[])make.Invoke(null, new object[] { path, 32 })!;
            })).ToList();
            games.ForEach(t => t.Start());
            games.ForEach(t => t.Join());
            var kept = File.ReadAllBytes(path);
            Assert.All(keys, k => Assert.Equal(kept, k));
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!), f => !f.EndsWith(".lock", StringComparison.Ordinal));
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheKeptSignInAndItsKeyAreTheOwnersOnly()
    {
        using var game = Game();
        game.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        _ = Quillo.Platform.Purchasing.DeviceCredential.Load();
        foreach (var name in new[] { "account.dat", "guest.dat", "device.key", "device.json" })
        {
            var file = Directory.GetFiles(folder, name, SearchOption.AllDirectories).Single();
            Assert.True((UnixFileMode.UserRead | UnixFileMode.UserWrite) == File.GetUnixFileMode(file), name);
        }
    }

    [Fact]
    public void AKeptAccountTheServiceNoLongerKnowsIsSignedOutAtItsFirstCall()
    {
        using (var first = Game())
            first.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        // the services start over with another token key: the kept token means nothing to them
        services.Stop();
        using var fresh = LocalServices.Start();
        using var game = Game(fresh.Url);
        var user = Authenticate.CurrentUser!;
        Assert.Equal(AuthError.InvalidUserToken, game.ErrorOf(CloudAuth.UpdateUserProfileAsync(user, "Ada", "")));
        Assert.Null(Authenticate.CurrentUser);
        Assert.Empty(Directory.GetFiles(folder, "account.dat", SearchOption.AllDirectories));
    }

    [Fact]
    public void UnlinkLogsTheProvidersOfAVerifiedAddressAndRemovesNone()
    {
        using var game = Game();
        using var log = new LogCapture();
        game.SignIn(() => Authenticate.Login(AuthType.Anonymous));
        Authenticate.UnlinkAccount();
        game.Host.Step(20);
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.Contains("password", StringComparison.Ordinal));

        Create(game, "ada@example.com", verified: true, Accounts);
        game.SignIn(() => Authenticate.LoginWithEmail("ada@example.com", Password));
        Authenticate.credentialCreators[AuthType.Google] = () => Task.FromResult<CloudCredential?>(FixedProviders.Google("g-1"));
        game.Link(AuthType.Google);

        Authenticate.UnlinkAccount();
        Assert.True(game.Until(() => log.Messages(LogLevel.Info).Contains("password,google.com")));
        Assert.Equal(2, Authenticate.CurrentUser!.ProviderData.Count);
    }

    [Fact]
    public void DeletingAnAccountFailsAfterAboutASecond()
    {
        using var game = Game();
        var task = Authenticate.DeleteAccount();
        game.Host.Advance(0.9);
        Assert.False(task.IsCompleted);
        game.Host.Advance(0.2);
        game.Host.Step(2);
        Assert.True(task.IsFaulted);
        Assert.Equal("DeleteAccount Not support this platform", task.Exception!.InnerException!.Message);
    }
}
