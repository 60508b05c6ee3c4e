/*
 * Checks how SignInWithAppleHelper turns an Apple login into a credential the server vouches for,
 * and how an authorization code is traded for a refresh token. The Apple user id kept in
 * PlayerPrefs decides the path: without one the helper tries a quick login and then the full
 * login, with one it asks for the state of that id first. Requests run through host.Settle, and
 * the captured log shows which steps were taken. The stored id carries over from one request to
 * the next, so the order of requests within a test matters.
 */
using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Platform.SignIn;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

public sealed class SignInWithAppleTests
{
    /// <summary>
    /// The id the fixtures give cleo, the person Use selects by default. It is what a successful
    /// login leaves in PlayerPrefs.
    /// </summary>
    private const string CleoApple = "0001003.a1b2c3d4e5f6.03";

    /// <summary>
    /// Goes through the deployment settings and not through SignInBackend, so the helper has to
    /// pick up the address and the person from there. Calling it again changes the server for the
    /// next request.
    /// </summary>
    private static void Use(LocalServices services, string url, string person = "cleo")
    {
        DeploymentSettings.Set(SettingKeys.CloudUrl, url);
        DeploymentSettings.Set(SettingKeys.ProviderAccount, person);
    }

    /// <summary>
    /// The value is JSON, so text needs inner quotes, as in "\"password\"", while true is written
    /// bare.
    /// </summary>
    private static void Edit(LocalServices services, string field, string jsonValue)
    {
        var file = Path.Combine(services.DataPath, "providers", "fixtures.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        var who = root["people"]!.AsArray().First(p => p!["person"]!.GetValue<string>() == "cleo")!;
        who["identities"]!["apple.com"]![field] = System.Text.Json.Nodes.JsonNode.Parse(jsonValue);
        File.WriteAllText(file, root.ToJsonString());
    }

    /// <summary>
    /// A credential that merely looks right is not enough: the server has to accept its token and
    /// name Cleo as the owner.
    /// </summary>
    private static void AssertVouched(LocalServices services, CloudCredential? credential)
    {
        Assert.NotNull(credential);
        Assert.Equal("apple.com", credential.Provider);
        Assert.Equal("Cleo Varga", services.Server.Providers.Verify(credential.Provider, credential.Token)!.DisplayName);
    }

    [Fact]
    public void ARawNonceHasTheLengthAskedAndOnlyCharactersOfTheAlphabet()
    {
        // Length and distinct count together prove 64 different characters. W is left out, and
        // adding it would make 65 and break the first check.
        Assert.Equal(64, SignInWithAppleHelper.charset.Length);
        Assert.Equal(64, SignInWithAppleHelper.charset.Distinct().Count());
        Assert.DoesNotContain('W', SignInWithAppleHelper.charset);
        var seen = new HashSet<char>();
        // 200 nonces of 32 characters are 6400 draws, about 100 for each of the 64 characters.
        // Missing one by chance is practically impossible, so a smaller set at the end means part
        // of the alphabet cannot be reached.
        for (int i = 0; i < 200; i++)
        {
            var nonce = SignInWithAppleHelper.GenerateRandomString(32);
            Assert.Equal(32, nonce.Length);
            Assert.All(nonce, c => Assert.Contains(c, SignInWithAppleHelper.charset));
            seen.UnionWith(nonce);
        }
        Assert.Equal(64, seen.Count);
        Assert.Single(SignInWithAppleHelper.GenerateRandomString(1));
        Assert.Equal(100, SignInWithAppleHelper.GenerateRandomString(100).Length);
        // Zero and negative lengths are refused. The message is compared whole, so the exception
        // may not be given a parameter name, which .NET would append to the text.
        foreach (var bad in new[] { 0, -1 })
            Assert.Equal("Expected nonce to have positive length", Assert.Throws<ArgumentException>(() => SignInWithAppleHelper.GenerateRandomString(bad)).Message);
    }

    /// <summary>
    /// The accented row tells encodings apart: the letter takes more than one byte in UTF-8, so
    /// hashing it in a one-byte encoding would give another result.
    /// </summary>
    [Theory]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("é", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")]
    public void TheHashedNonceIsSha256OfTheUtf8InLowerCaseHex(string raw, string hex)
    {
        var hashed = SignInWithAppleHelper.GenerateSHA256NonceFromRawNonce(raw);
        Assert.Matches("^[0-9a-f]{64}$", hashed);
        Assert.Equal(hex, hashed);
    }

    [Fact]
    public void AQuickLoginStoresTheIdAndTheNextRequestChecksItsStateAndSignsInAgain()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        Use(services, services.Url);
        // No id is stored yet, so this request goes straight to the login and leaves the id behind
        // for the next one.
        var first = host.Settle(SignInWithAppleHelper.GetCredential());
        AssertVouched(services, first);
        Assert.Equal(CleoApple, PlayerPrefs.GetString(SignInWithAppleHelper.AppleUserIdKey));
        Assert.Equal("cleo.varga@example.com", SignInWithAppleHelper.Email);
        Assert.Contains("ret.proder apple.com", log.Messages(LogLevel.Info));
        // The Apple manager answers only when Update is called, and the helper needs an object in
        // the scene to do that.
        Assert.NotNull(GameObject.Find(SignInWithAppleHelper.UpdaterName));
        // Must stand before the second request, which does ask for the state and writes this very
        // line.
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith("[SignInWithAppleHelper] GetCredentialState", StringComparison.Ordinal));

        // with the id stored, the state is asked first; an authorised id signs in again instead of failing
        var second = host.Settle(SignInWithAppleHelper.GetCredential());
        AssertVouched(services, second);
        Assert.Contains("[SignInWithAppleHelper] GetCredentialState Authorized", log.Messages(LogLevel.Info));
        // A different token shows that a new login took place and the first credential was not
        // simply handed out again.
        Assert.NotEqual(first!.Token, second!.Token);

        // a quick login that finds a saved password instead is followed by the full login
        Edit(services, "quickLogin", "\"password\"");
        // Transferred does not end the request the way Revoked does: the login still follows and
        // gives a credential.
        Edit(services, "credentialState", "\"Transferred\"");
        var third = host.Settle(SignInWithAppleHelper.GetCredential());
        AssertVouched(services, third);
        Assert.Contains("Quick Login appleIdCredential is null", log.Messages(LogLevel.Info));
        Assert.Contains("[SignInWithAppleHelper] GetCredentialState Transferred", log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Two ways for a stored id to be useless: Cleo's own id is revoked, or the id belongs to
    /// nobody the service knows. In the second row the state in the fixture stays Authorized, yet
    /// the answer is NotFound because the lookup is by id.
    /// </summary>
    [Theory]
    [InlineData("Revoked", CleoApple)]
    [InlineData("Authorized", "someone-apple-does-not-know")]
    public void ARevokedOrUnknownIdIsForgottenSoTheNextRequestStartsAfresh(string state, string storedId)
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        Use(services, services.Url);
        Edit(services, "credentialState", "\"" + state + "\"");
        // Written directly, as if an earlier run had signed in, so the first request starts with
        // the state check.
        PlayerPrefs.SetString(SignInWithAppleHelper.AppleUserIdKey, storedId);

        // This request gives up with null and does not go on to a login. Its lasting effect is
        // that the key is removed, which opens the way for the request further down.
        Assert.Null(host.Settle(SignInWithAppleHelper.GetCredential()));
        Assert.False(PlayerPrefs.HasKey(SignInWithAppleHelper.AppleUserIdKey));
        Assert.Contains("[SignInWithAppleHelper] GetCredentialState " + (state == "Revoked" ? "Revoked" : "NotFound"), log.Messages(LogLevel.Info));
        if (state == "Revoked")
            Assert.Contains("[SignInWithAppleHelper] Received revoked callback Credentials revoked for " + CleoApple, log.Messages(LogLevel.Info));

        // no id now: the quick login fails for a revoked person and the full login signs in
        var next = host.Settle(SignInWithAppleHelper.GetCredential());
        AssertVouched(services, next);
        // In the row with the unknown id this also shows that the real id has taken its place.
        Assert.Equal(CleoApple, PlayerPrefs.GetString(SignInWithAppleHelper.AppleUserIdKey));
        if (state == "Revoked") Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("[SignInWithAppleHelper] Quick Login Failed  Unknown ", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedStateCheckFallsBackToTheFullLoginAndAFailedFullLoginGivesNone()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        // With the server down both steps fail in turn, the state check and then the full login it
        // falls back to. Each leaves its own line in the log.
        Use(services, LocalServices.DownUrl());
        PlayerPrefs.SetString(SignInWithAppleHelper.AppleUserIdKey, CleoApple);
        Assert.Null(host.Settle(SignInWithAppleHelper.GetCredential()));
        var lines = log.Messages(LogLevel.Info).ToList();
        Assert.Contains(lines, m => m.StartsWith("[SignInWithAppleHelper] Error while trying to get credential state Failed ", StringComparison.Ordinal));
        Assert.Contains(lines, m => m.StartsWith("[SignInWithAppleHelper] Sign in with Apple failed Failed ", StringComparison.Ordinal));
        // An error says nothing about the id itself, so it is kept, unlike after Revoked or
        // NotFound.
        Assert.Equal(CleoApple, PlayerPrefs.GetString(SignInWithAppleHelper.AppleUserIdKey));

        Use(services, services.Url);
        // Without the id the next request skips the state check and reaches the login, where the
        // decline takes effect.
        PlayerPrefs.DeleteKey(SignInWithAppleHelper.AppleUserIdKey);
        Edit(services, "declines", "true");
        Assert.Null(host.Settle(SignInWithAppleHelper.GetCredential()));
        Assert.Contains("[SignInWithAppleHelper] Sign in with Apple failed Canceled The user canceled the authorization", log.Messages(LogLevel.Info));
        // The id is stored after a successful login only, so a cancelled one leaves no key.
        Assert.False(PlayerPrefs.HasKey(SignInWithAppleHelper.AppleUserIdKey));
    }

    [Fact]
    public void WithoutSignInWithAppleOnThePlatformTheRequestFails()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        AppleAuthManager.IsCurrentPlatformSupported = false;
        // Called outside Assert.Throws on purpose of the contract: the call has to return a task,
        // and the exception comes out when that task is settled.
        var request = SignInWithAppleHelper.GetCredential();
        Assert.Throws<PlatformNotSupportedException>(() => host.Settle(request));
        // Signing out must not throw on a platform without Apple sign-in.
        SignInWithAppleHelper.SignOut();
    }

    [Fact]
    public void TheAuthorizationCodeComesFromAFullLoginOnANewManager()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        Use(services, services.Url);
        // Kept so that the test can tell that GetAuthorizationCode replaces the shared manager and
        // does not reuse it.
        var before = SignInWithAppleHelper.appleAuth;
        var code = host.Settle(SignInWithAppleHelper.GetAuthorizationCode());
        Assert.False(string.IsNullOrEmpty(code));
        Assert.NotSame(before, SignInWithAppleHelper.appleAuth);

        Use(services, LocalServices.DownUrl());
        // Failure gives null here too, but it is logged as a warning, while GetCredential logs its
        // failures as information.
        Assert.Null(host.Settle(SignInWithAppleHelper.GetAuthorizationCode()));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Sign in with Apple failed Failed ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAuthorizationCodeTradesOnceForARefreshToken()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var functions = FunctionServices.Start(host);
        DeploymentSettings.Set(SettingKeys.ProviderAccount, "ben");
        var code = host.Settle(SignInWithAppleHelper.GetAuthorizationCode())!;
        // The first trade spends the code. The second, with the same code, gets no token and gives
        // an empty string instead of throwing.
        Assert.StartsWith("r.", host.Settle(CloudFunctionHelper.GetRefreshToken(code)));
        Assert.Equal("", host.Settle(CloudFunctionHelper.GetRefreshToken(code)));
    }
}
