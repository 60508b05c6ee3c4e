/*
 * Runs the Google, Play Games, Game Center, Facebook and Apple sign-in classes against a
 * LocalServices server started for each test. UseServices points the static SignInBackend at that
 * server and names the person who signs in, while Edit rewrites the fixture file under the running
 * server so that the next request meets a decline or a revoked state. Tokens that come back are
 * handed to the server's own Verify, which shows they are accepted and whom they stand for.
 * Task-based providers are read through Wait and Catch. The Apple manager answers by callback from
 * Update, so its calls go through Pump.
 */
using System.Text;
using Quillo.Engine;
using Quillo.Platform.SignIn;
using Quillo.Platform.Tracking;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>The providers' stand-ins against the real services on loopback.</summary>
public sealed class SignInProvidersTests
{
    /// <summary>
    /// Blocks for up to 30 seconds. A faulted task makes task.Wait throw an AggregateException, so
    /// a call that is expected to fail is wrapped in Catch first and its exception arrives here as
    /// a plain result.
    /// </summary>
    private static T Wait<T>(Task<T> task)
    {
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the provider did not answer");
        return task.Result;
    }

    /// <summary>
    /// The backend settings are static and are set again in mid-test to change one condition, so a
    /// provider object obtained earlier must follow the new values on its next call.
    /// </summary>
    private static void UseServices(string url, string person = "")
    {
        SignInBackend.ServerUrl = url;
        SignInBackend.Person = person;
    }

    /// <summary>
    /// Sets one field of one identity and saves the whole file. The value is parsed as JSON, so a
    /// string carries its own quotes: true becomes a boolean, while "\"Revoked\"" becomes the text
    /// Revoked. A person who is not in the fixtures makes First throw.
    /// </summary>
    private static void Edit(LocalServices services, string person, string provider, string field, string jsonValue)
    {
        var file = Path.Combine(services.DataPath, "providers", "fixtures.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        var people = root["people"]!.AsArray();
        var who = people.First(p => p!["person"]!.GetValue<string>() == person)!;
        who["identities"]![provider]![field] = System.Text.Json.Nodes.JsonNode.Parse(jsonValue);
        File.WriteAllText(file, root.ToJsonString());
    }

    [Fact]
    public void GoogleSignInGivesWhatItsConfigurationAsksAndFailsWithAStatus()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        UseServices(services.Url, "ben");
        // Has to be asked before DefaultInstance is read, since reading it is what creates the
        // instance.
        Assert.False(GoogleSignIn.HasInstance);
        var google = GoogleSignIn.DefaultInstance;
        Assert.True(GoogleSignIn.HasInstance);
        // No configuration is set yet, and that alone makes the sign-in fail as a developer error.
        Assert.Equal(GoogleSignInStatusCode.DeveloperError, Assert.IsType<GoogleSignInException>(Wait(Catch(google.SignIn()))).Status);

        GoogleSignIn.Configuration = new GoogleSignInConfiguration { WebClientId = "web", RequestIdToken = true, RequestEmail = true };
        var user = Wait(google.SignIn());
        // The configuration asks for the id token and the email but not for the profile, so the
        // display name stays empty although the account has been found.
        Assert.Equal(("1110020042", "ben.okafor@example.com", ""), (user.UserId, user.Email, user.DisplayName));
        Assert.NotEmpty(user.IdToken);
        // The token is a credential, so it must not show up where the user object is printed.
        Assert.DoesNotContain(user.IdToken, user.ToString());
        Assert.NotNull(services.Server.Providers.Verify("google.com", ProviderCredentials.Google(user.IdToken).Token));
        Assert.Same(user, google.CurrentUser);
        google.SignOut();
        Assert.Null(google.CurrentUser);

        // From here each sign-in fails for a different reason: an unknown person, a person who
        // declines, and a server that is down. The dead address comes last because it is not set
        // back, and no sign-in after it could succeed.
        SignInBackend.Person = "nobody";
        Assert.Equal(GoogleSignInStatusCode.InvalidAccount, Assert.IsType<GoogleSignInException>(Wait(Catch(google.SignIn()))).Status);
        Edit(services, "ava", "google.com", "declines", "true");
        SignInBackend.Person = "ava";
        Assert.Equal(GoogleSignInStatusCode.Canceled, Assert.IsType<GoogleSignInException>(Wait(Catch(google.SignIn()))).Status);
        SignInBackend.ServerUrl = LocalServices.DownUrl();
        Assert.Equal(GoogleSignInStatusCode.NetworkError, Assert.IsType<GoogleSignInException>(Wait(Catch(google.SignIn()))).Status);
    }

    /// <summary>
    /// Turns a failure into a value. Awaiting unwraps the exception, so the exact type can be
    /// checked with IsType, and a task that succeeds gives null, which makes that check fail.
    /// </summary>
    private static async Task<Exception?> Catch(Task task)
    {
        try { await task; return null; }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void PlayGamesTakesOverTheSocialInterfaceAndHandsOutOneTimeCodesOnlyWhenSignedIn()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        UseServices(services.Url, "cleo");
        // Game Center is the active platform until Activate puts Play Games in its place.
        // Social.LocalUser below therefore means the Play Games player.
        Assert.Same(GameCenterPlatform.Instance, Social.Active);
        var games = PlayGamesPlatform.Activate();
        Assert.Same(games, Social.Active);
        // A server code needs both a signed-in player and a WebClientId. This call has neither,
        // the one after the login lacks the id, and only the third gets a code.
        Assert.Null(Wait(games.RequestServerSideAccessAsync(true)));

        Assert.True(Wait(Social.LocalUser.AuthenticateAsync()));
        Assert.Equal(("g010037731", "CleoCards", true), (Social.LocalUser.Id, Social.LocalUser.UserName, Social.LocalUser.Authenticated));
        Assert.Null(Wait(games.RequestServerSideAccessAsync(true)));
        PlayGamesPlatform.WebClientId = "web";
        var code = Wait(games.RequestServerSideAccessAsync(true))!;
        var credential = ProviderCredentials.PlayGames(code);
        // Verify spends the code, so its one good answer is used here: the subject it gives is
        // looked up in the fixtures to reach the user name. The same call on the next line finds
        // the code used up and gives null.
        Assert.Equal("CleoCards", services.Server.ProviderFixtures!.FindSubject("playgames.google.com", services.Server.Providers.Verify(credential.Provider, credential.Token)!.Subject)!.Value.Identity.UserName);
        Assert.Null(services.Server.Providers.Verify(credential.Provider, credential.Token));

        SignInBackend.ServerUrl = LocalServices.DownUrl();
        // A failed attempt must also end the earlier session, or the player would still count as
        // authenticated.
        Assert.False(Wait(Social.LocalUser.AuthenticateAsync()));
        Assert.False(Social.LocalUser.Authenticated);
    }

    [Fact]
    public void GameCenterGivesACredentialOnlyForItsSignedInPlayer()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        UseServices(services.Url);
        // Before a login there is no player to vouch for, so the request fails with an exception
        // instead of giving an empty credential.
        Assert.IsType<InvalidOperationException>(Wait(Catch(ProviderCredentials.GameCenterAsync())));
        Assert.True(Wait(GameCenterPlatform.Instance.LocalUser.AuthenticateAsync()));
        // Activate is not called in this test, so Social.LocalUser is still the Game Center player
        // who has just signed in.
        Assert.Equal(("G:100190", "AvaBreeds"), (Social.LocalUser.Id, Social.LocalUser.UserName));
        var credential = Wait(ProviderCredentials.GameCenterAsync());
        Assert.Equal("Ava Marlow", services.Server.Providers.Verify("gc.apple.com", credential.Token)!.DisplayName);
        Assert.DoesNotContain(credential.Token, credential.ToString());

        SignInBackend.Person = "nobody";
        // An unknown person is reported as false. The task itself does not fault, so Catch is not
        // needed.
        Assert.False(Wait(GameCenterPlatform.Instance.LocalUser.AuthenticateAsync()));
    }

    [Fact]
    public void TheFacebookSdkLogsInReadsTheGraphAndReportsFailuresAsResults()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        UseServices(services.Url, "ben");
        // Misuse and failure come back in the Error of the result. Were the task to fault instead,
        // Wait would throw and the message could not be compared.
        var before = Wait(FacebookSdk.LogInWithReadPermissionsAsync(new[] { "public_profile" }));
        Assert.Equal("The Facebook SDK is not initialised", before.Error);
        // The continuation gives Wait a value to block on. It also runs when InitAsync faults, so
        // the IsInitialized check that follows is what proves success.
        Wait(FacebookSdk.InitAsync().ContinueWith(_ => true, TaskScheduler.Default));
        Assert.True(FacebookSdk.IsInitialized);
        Assert.Equal("No user is logged in", Wait(FacebookSdk.ApiAsync("me")).Error);

        var login = Wait(FacebookSdk.LogInWithReadPermissionsAsync(new[] { "public_profile", "user_friends" }));
        Assert.Null(login.Error);
        Assert.False(login.Cancelled);
        Assert.NotEmpty(login.RawResult);
        // The raw result has to carry text, but the access token may not be part of it.
        Assert.DoesNotContain(login.AccessToken!.TokenString, login.RawResult);
        Assert.True(FacebookSdk.IsLoggedIn);
        Assert.Equal("10100255", FacebookSdk.CurrentAccessToken!.UserId);
        Assert.Equal(new[] { "public_profile", "user_friends" }, FacebookSdk.CurrentAccessToken.Permissions);
        Assert.NotNull(services.Server.Providers.Verify("facebook.com", ProviderCredentials.Facebook(login.AccessToken.TokenString).Token));

        var friends = Wait(FacebookSdk.ApiAsync("me/friends"));
        Assert.Contains("Ava Marlow", friends.RawResult);
        var unknown = Wait(FacebookSdk.ApiAsync("me/albums"));
        // Only the start of the message is compared, so the rest may name the path that was asked
        // for.
        Assert.StartsWith("Unknown path components", unknown.Error);

        Edit(services, "ben", "facebook.com", "declines", "true");
        var cancelled = Wait(FacebookSdk.LogInWithReadPermissionsAsync(new[] { "public_profile" }));
        Assert.True(cancelled.Cancelled);
        FacebookSdk.LogOut();
        Assert.False(FacebookSdk.IsLoggedIn);
        SignInBackend.ServerUrl = LocalServices.DownUrl();
        Assert.Equal("The sign-in services cannot be reached", Wait(FacebookSdk.LogInWithReadPermissionsAsync(new[] { "email" })).Error);
        Assert.True(TrackingSdks.AppEvents.IsInitialized);
    }

    /// <summary>
    /// Starts a request, then calls Update about every 5 milliseconds until the callback has filled
    /// answer or 30 seconds have passed. Null means no answer yet, hence the class constraint; an
    /// enum such as CredentialState is boxed by asking for object and passing s =&gt; done(s).
    /// Success and error can share one callback, and the caller tells them apart by type.
    /// </summary>
    private static T Pump<T>(AppleAuthManager apple, Action<Action<T>> start) where T : class
    {
        T? answer = null;
        start(a => answer = a);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (answer is null && DateTime.UtcNow < until)
        {
            apple.Update();
            Thread.Sleep(5);
        }
        return answer ?? throw new TimeoutException("the Apple ID service did not answer");
    }

    [Fact]
    public void TheAppleManagerAnswersOnlyFromUpdateWithCredentialsStatesAndErrors()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        UseServices(services.Url, "cleo");
        var apple = new AppleAuthManager();
        object? early = null;
        apple.LoginWithAppleId(new AppleAuthLoginArgs(LoginOptions.IncludeEmail | LoginOptions.IncludeFullName, "nonce-hash"), c => early = c, e => early = e);
        // The service has time to answer, but nobody calls Update, so neither callback may have
        // run. Both write to early, so an error would be noticed as well.
        Thread.Sleep(300);
        Assert.Null(early);
        var full = Pump<object>(apple, done => apple.LoginWithAppleId(new AppleAuthLoginArgs(LoginOptions.IncludeEmail | LoginOptions.IncludeFullName, "nonce-hash"), done, done));
        var credential = Assert.IsType<AppleIdCredential>(full);
        Assert.Equal(("0001003.a1b2c3d4e5f6.03", "cleo.varga@example.com", "Cleo", "Varga"), (credential.User, credential.Email, credential.GivenName, credential.FamilyName));
        Assert.NotEmpty(Encoding.UTF8.GetString(credential.AuthorizationCode));

        var state = Pump<object>(apple, done => apple.GetCredentialState(credential.User, s => done(s), done));
        Assert.Equal(CredentialState.Authorized, state);
        // An id the service does not know is a normal answer with the state NotFound, not an
        // error.
        Assert.Equal(CredentialState.NotFound, Pump<object>(apple, done => apple.GetCredentialState("someone", s => done(s), done)));

        string? revoked = null;
        // Registered before the fixture changes, because the note may already arrive while the
        // next state request is being pumped.
        apple.SetCredentialsRevokedCallback(note => revoked = note);
        Edit(services, "cleo", "apple.com", "credentialState", "\"Revoked\"");
        Assert.Equal(CredentialState.Revoked, Pump<object>(apple, done => apple.GetCredentialState(credential.User, s => done(s), done)));
        // Covers both orders. A note that has already come is handed on at once; otherwise a new
        // callback is set that ends the pumping. Waiting for a new note in the first case could
        // run into the timeout.
        Pump<string>(apple, done => { if (revoked is not null) done(revoked); else apple.SetCredentialsRevokedCallback(n => { revoked = n; done(n); }); });
        Assert.Contains(credential.User, revoked);
        // The person is revoked by now, so a quick login finds nothing to use and answers with an
        // error of code Unknown.
        var quick = Assert.IsType<AppleError>(Pump<object>(apple, done => apple.QuickLogin(new AppleAuthQuickLoginArgs("n"), done, done)));
        Assert.Equal(AuthorizationErrorCode.Unknown, quick.Code);

        Edit(services, "cleo", "apple.com", "declines", "true");
        Assert.Equal(AuthorizationErrorCode.Canceled, Assert.IsType<AppleError>(Pump<object>(apple, done => apple.LoginWithAppleId(new AppleAuthLoginArgs(LoginOptions.None), done, done))).Code);
        SignInBackend.ServerUrl = LocalServices.DownUrl();
        // With the server down even a state request ends in the error callback, with Failed and
        // not with a state.
        Assert.Equal(AuthorizationErrorCode.Failed, Assert.IsType<AppleError>(Pump<object>(apple, done => apple.GetCredentialState("x", s => done(s), done))).Code);
    }
}
