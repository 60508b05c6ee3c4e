using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Backend.Providers;

namespace Quillo.Backend.Tests;

public sealed class ProviderServiceTests
{
    private sealed class MovableClock : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 12, 29, 12, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    private static async Task<(HttpStatusCode Status, JsonElement Body)> SignInAsync(TestBackend backend, object ask)
    {
        using var answer = await backend.Http.PostAsJsonAsync("/providers/sign-in", ask);
        return (answer.StatusCode, JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    private static async Task<(HttpStatusCode Status, JsonElement Body)> GraphAsync(TestBackend backend, string path, string? token)
    {
        using var ask = new HttpRequestMessage(HttpMethod.Get, "/providers/facebook.com/graph/" + path);
        if (token is not null) ask.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await backend.Http.SendAsync(ask);
        return (answer.StatusCode, JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    private static void EditFixtures(TestBackend backend, Action<JsonObject> edit)
    {
        var file = Path.Combine(backend.DataPath, "providers", "fixtures.json");
        var root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(root);
        File.WriteAllText(file, root.ToJsonString());
    }

    private static JsonObject Identity(JsonObject root, int person, string provider) =>
        root["people"]![person]!["identities"]![provider]!.AsObject();

    [Fact]
    public async Task TheFirstStartWritesSamplePeopleAndALaterStartKeepsTheOperatorsFile()
    {
        await using (var backend = await TestBackend.StartAsync())
        {
            var people = backend.Server.ProviderFixtures!.People;
            Assert.Equal(new[] { "ava", "ben", "cleo" }, people.Select(p => p.Person));
            Assert.All(people, p => Assert.All(ProviderIds.All, id => Assert.NotEmpty(p.At(id)!.Id)));
            Assert.Equal("AvaBreeds", people[0].At(ProviderIds.PlayGames)!.UserName);
        }
        var data = Path.Combine(Path.GetTempPath(), "quillo-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "providers"));
        File.WriteAllText(Path.Combine(data, "providers", "fixtures.json"), """{"people": [{"person": "zed", "identities": {"google.com": {"id": "z1", "name": "Zed"}}}]}""");
        await using var kept = await TestBackend.StartAsync(o => o with { DataPath = data });
        Assert.Equal("zed", Assert.Single(kept.Server.ProviderFixtures!.People).Person);
    }

    [Theory]
    [InlineData("google.com", "idToken", "1110010042", "Ava Marlow", "ava.marlow@example.com")]
    [InlineData("playgames.google.com", "code", "g010017731", "Ava Marlow", "")]
    [InlineData("facebook.com", "accessToken", "10100155", "Ava Marlow", "ava.marlow@example.com")]
    [InlineData("gc.apple.com", "token", "G:100190", "Ava Marlow", "")]
    public async Task ASignInHandsOutATokenTheVerifierTakesForThatProviderOnly(string provider, string field, string subject, string name, string email)
    {
        await using var backend = await TestBackend.StartAsync();
        var (status, body) = await SignInAsync(backend, new { provider, person = "", permissions = new[] { "public_profile", "email" } });
        Assert.Equal(HttpStatusCode.OK, status);
        var token = body.GetProperty(field).GetString()!;

        var verifier = backend.Server.Providers;
        Assert.Equal(new Accounts.ProviderIdentity(provider, subject, name, email), verifier.Verify(provider, token));
        foreach (var other in ProviderIds.All.Where(p => p != provider)) Assert.Null(verifier.Verify(other, token));
        Assert.Null(verifier.Verify(provider, token[..^2] + (token[^2..] == "AA" ? "BB" : "AA")));
        Assert.Null(verifier.Verify(provider, "not.a-token"));
        Assert.Null(verifier.Verify("example.com", token));
    }

    [Fact]
    public async Task ADeploymentTurnsTheFixturesOffAndTheirTokensNoLongerSignIn()
    {
        string token;
        await using (var on = await TestBackend.StartAsync())
            token = (await SignInAsync(on, new { provider = "google.com", person = "" })).Body.GetProperty("idToken").GetString()!;
        var options = TestBackend.OptionsIn(Path.Combine(Path.GetTempPath(), "quillo-backend-" + Guid.NewGuid().ToString("N"))) with { FixtureProviders = false };
        Assert.False(Hosting.BackendSettings.FromValues((k, f) => k == "fixtureProviders" ? "false" : new Dictionary<string, string> { ["pictureKey1"] = "a", ["pictureKey2"] = "b", ["pictureKey3"] = "c", ["leaderboardFormKey"] = "k" }.GetValueOrDefault(k, f), TestBackend.AssetsPath).FixtureProviders);
        await using var off = await Hosting.BackendServer.StartAsync(options);
        using var http = new HttpClient { BaseAddress = new Uri(off.Url) };
        Assert.Equal(HttpStatusCode.NotFound, (await http.PostAsJsonAsync("/providers/sign-in", new { provider = "google.com", person = "" })).StatusCode);
        // a token the same fixtures would vouch for signs nobody in
        Assert.Null(off.Providers.Verify("google.com", token));
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.PostAsJsonAsync("/accounts/credential", new { provider = "google.com", token })).StatusCode);
        try { Directory.Delete(options.DataPath, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public async Task TheDevicesPersonIsChosenByNameAndAnUnknownOrAbsentAccountIs404()
    {
        await using var backend = await TestBackend.StartAsync();
        var (_, ben) = await SignInAsync(backend, new { provider = "playgames.google.com", person = "ben" });
        Assert.Equal(("g010027731", "BenTheBold"), (ben.GetProperty("id").GetString(), ben.GetProperty("userName").GetString()));

        var (unknown, why) = await SignInAsync(backend, new { provider = "google.com", person = "nobody" });
        Assert.Equal(HttpStatusCode.NotFound, unknown);
        Assert.Equal("No such person: nobody", why.GetProperty("error").GetString());

        EditFixtures(backend, root => root["people"]![1]!["identities"]!.AsObject().Remove("facebook.com"));
        var (absent, _) = await SignInAsync(backend, new { provider = "facebook.com", person = "ben" });
        Assert.Equal(HttpStatusCode.NotFound, absent);

        var (bad, _) = await SignInAsync(backend, new { provider = "example.com", person = "ava" });
        Assert.Equal(HttpStatusCode.BadRequest, bad);
    }

    [Fact]
    public async Task APersonWhoDeclinesCancelsAndOneRemovedFromTheFixturesIsNoLongerVouchedFor()
    {
        await using var backend = await TestBackend.StartAsync();
        var (_, signedIn) = await SignInAsync(backend, new { provider = "google.com", person = "cleo" });
        var token = signedIn.GetProperty("idToken").GetString()!;
        EditFixtures(backend, root =>
        {
            Identity(root, 0, "google.com")["declines"] = true;
            root["people"]!.AsArray().RemoveAt(2);
        });
        var (_, declined) = await SignInAsync(backend, new { provider = "google.com", person = "ava" });
        Assert.True(declined.GetProperty("cancelled").GetBoolean());
        Assert.Null(backend.Server.Providers.Verify("google.com", token));
    }

    [Fact]
    public async Task TokensExpireAndAGameServicesCodeCountsOnce()
    {
        var clock = new MovableClock();
        await using var backend = await TestBackend.StartAsync(o => o with { Clock = clock });
        var (_, google) = await SignInAsync(backend, new { provider = "google.com" });
        var (_, games) = await SignInAsync(backend, new { provider = "playgames.google.com" });
        var code = games.GetProperty("code").GetString()!;
        Assert.NotNull(backend.Server.Providers.Verify("playgames.google.com", code));
        Assert.Null(backend.Server.Providers.Verify("playgames.google.com", code));

        var idToken = google.GetProperty("idToken").GetString()!;
        clock.Now += ProviderTokens.CredentialLifetime - TimeSpan.FromSeconds(1);
        Assert.NotNull(backend.Server.Providers.Verify("google.com", idToken));
        clock.Now += TimeSpan.FromSeconds(1);
        Assert.Null(backend.Server.Providers.Verify("google.com", idToken));
    }

    [Fact]
    public async Task AnAppleIdentityTokenCountsOnlyWithTheRawNonceItsHashWasAskedWith()
    {
        await using var backend = await TestBackend.StartAsync();
        const string raw = "0123456789abcdefghijklmnopqrstuv";
        var hashed = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(raw)));
        var (_, apple) = await SignInAsync(backend, new { provider = "apple.com", person = "ben", nonce = hashed });
        Assert.Equal(("apple", "0001002.a1b2c3d4e5f6.02", "ben.okafor@example.com", "Ben"),
            (apple.GetProperty("kind").GetString(), apple.GetProperty("user").GetString(), apple.GetProperty("email").GetString(), apple.GetProperty("givenName").GetString()));
        var token = apple.GetProperty("identityToken").GetString()!;
        var verifier = backend.Server.Providers;
        Assert.Null(verifier.Verify("apple.com", token));
        Assert.Null(verifier.Verify("apple.com", token + "~" + raw + "x"));
        Assert.Equal("Ben Okafor", verifier.Verify("apple.com", token + "~" + raw)!.DisplayName);
        Assert.Null(verifier.Verify("google.com", token + "~" + raw));
        var code = apple.GetProperty("authorizationCode").GetString()!;
        Assert.Null(verifier.Verify("apple.com", code));
        var tokens = ProviderTokens.Create(Path.Combine(backend.DataPath, "providers"), TimeProvider.System);
        Assert.True(tokens.Issued(code, "apple.com", ProviderGrant.CodeKind));
        Assert.False(tokens.Issued(token, "apple.com", ProviderGrant.CodeKind));
        Assert.False(tokens.Issued(code, "google.com", ProviderGrant.CodeKind));
    }

    [Theory]
    [InlineData("Authorized", "apple", "apple", null)]
    [InlineData("Transferred", "password", "password", null)]
    [InlineData("Revoked", "apple", null, 1000)]
    [InlineData("NotFound", "apple", null, 1000)]
    public async Task AnAppleQuickLoginAndTheCredentialStateFollowTheFixture(string state, string quick, string? kind, int? errorCode)
    {
        await using var backend = await TestBackend.StartAsync();
        EditFixtures(backend, root =>
        {
            Identity(root, 0, "apple.com")["credentialState"] = state;
            Identity(root, 0, "apple.com")["quickLogin"] = quick;
        });
        var (_, answer) = await SignInAsync(backend, new { provider = "apple.com", mode = "quick", nonce = "ab" });
        Assert.Equal(kind, answer.TryGetProperty("kind", out var k) ? k.GetString() : null);
        Assert.Equal(errorCode, answer.TryGetProperty("errorCode", out var e) ? e.GetInt32() : null);

        var reply = await backend.Http.GetStringAsync("/providers/apple.com/credential-state?user=0001001.a1b2c3d4e5f6.01");
        Assert.Equal(state, JsonDocument.Parse(reply).RootElement.GetProperty("state").GetString());
        var unknown = await backend.Http.GetStringAsync("/providers/apple.com/credential-state?user=someone-else");
        Assert.Equal("NotFound", JsonDocument.Parse(unknown).RootElement.GetProperty("state").GetString());
    }

    [Fact]
    public async Task TheGraphAnswersTheHoldersProfilePictureAndFriends()
    {
        await using var backend = await TestBackend.StartAsync();
        var perms = new[] { "public_profile", "email", "user_friends", "gaming_user_picture" };
        var (_, login) = await SignInAsync(backend, new { provider = "facebook.com", person = "ava", permissions = perms });
        Assert.Equal(perms, login.GetProperty("permissions").EnumerateArray().Select(p => p.GetString()));
        var token = login.GetProperty("accessToken").GetString()!;

        var (status, me) = await GraphAsync(backend, "me?fields=id,name,picture.width(128).height(128)", token);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(("10100155", "Ava Marlow"), (me.GetProperty("id").GetString(), me.GetProperty("name").GetString()));
        var url = me.GetProperty("picture").GetProperty("data").GetProperty("url").GetString()!;
        Assert.EndsWith("/providers/facebook.com/pictures/10100155.png?width=128&height=128", url, StringComparison.Ordinal);
        var png = await backend.Http.GetByteArrayAsync(url);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        var (_, plain) = await GraphAsync(backend, "me", token);
        Assert.False(plain.TryGetProperty("picture", out _));

        var (_, picture) = await GraphAsync(backend, "10100255/picture?g&width=64&height=32&redirect=false", token);
        Assert.Equal((64, 32), (picture.GetProperty("data").GetProperty("width").GetInt32(), picture.GetProperty("data").GetProperty("height").GetInt32()));

        var (_, friends) = await GraphAsync(backend, "me/friends", token);
        var friend = Assert.Single(friends.GetProperty("data").EnumerateArray());
        Assert.Equal(("10100255", "Ben Okafor"), (friend.GetProperty("id").GetString(), friend.GetProperty("name").GetString()));
    }

    [Fact]
    public async Task TheGraphRefusesABadTokenAnUnknownPathAndFriendsWithoutThePermission()
    {
        await using var backend = await TestBackend.StartAsync();
        var (_, login) = await SignInAsync(backend, new { provider = "facebook.com", person = "ava", permissions = new[] { "public_profile" } });
        var token = login.GetProperty("accessToken").GetString()!;
        var (_, google) = await SignInAsync(backend, new { provider = "google.com", person = "ava" });

        Assert.Equal(HttpStatusCode.Unauthorized, (await GraphAsync(backend, "me", null)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await GraphAsync(backend, "me", google.GetProperty("idToken").GetString())).Status);
        var (unknown, error) = await GraphAsync(backend, "me/albums", token);
        Assert.Equal(HttpStatusCode.BadRequest, unknown);
        Assert.Equal("OAuthException", error.GetProperty("error").GetProperty("type").GetString());
        Assert.Equal(HttpStatusCode.NotFound, (await GraphAsync(backend, "999/picture?redirect=false", token)).Status);

        var (_, friends) = await GraphAsync(backend, "me/friends", token);
        Assert.Empty(friends.GetProperty("data").EnumerateArray());
        var (_, me) = await GraphAsync(backend, "me?fields=id,email", token);
        Assert.False(me.TryGetProperty("email", out _));
    }
}
