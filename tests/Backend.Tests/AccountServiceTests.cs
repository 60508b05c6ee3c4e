using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Quillo.Backend.Accounts;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

/// <summary>The accounts service over each store; a subclass names the store.</summary>
public abstract class AccountServiceTests : IAsyncLifetime
{
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
    private TestBackend backend = null!;

    protected TestBackend Backend => backend;

    protected abstract BackendOptions WithStore(BackendOptions options);

    public async Task InitializeAsync() =>
        backend = await TestBackend.StartAsync(o => WithStore(o) with { Providers = new TestProviders(), Clock = clock });

    public async Task DisposeAsync() => await backend.DisposeAsync();

    protected sealed record Reply(HttpStatusCode Status, JsonElement Json)
    {
        public string Error => Json.TryGetProperty("error", out var e) ? e.GetString()! : "";
        public string Token => Json.GetProperty("token").GetString()!;
        public JsonElement Account => Json.GetProperty("account");
        public string Uid => Account.GetProperty("uid").GetString()!;
    }

    private async Task<Reply> Post(string path, object? body = null, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/accounts/" + path) { Content = JsonContent.Create(body ?? new { }) };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Send(request);
    }

    private async Task<Reply> Get(string path, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/accounts/" + path);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Send(request);
    }

    private async Task<Reply> Send(HttpRequestMessage request)
    {
        using var reply = await backend.Http.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        return new Reply(reply.StatusCode, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone());
    }

    protected Task<Reply> SignUp(string email, string password = "secret-1") => Post("signup", new { email, password });

    protected Task<Reply> SignIn(string email, string password = "secret-1") => Post("signin", new { email, password });

    private static string[] ProviderIds(Reply r) => r.Account.GetProperty("providers").EnumerateArray().Select(p => p.GetProperty("providerId").GetString()!).ToArray();

    [Fact]
    public async Task AnAnonymousSignInMakesANewAccountWithATokenNamingIt()
    {
        var a = await Post("anonymous");
        var b = await Post("anonymous");
        Assert.Equal(HttpStatusCode.OK, a.Status);
        Assert.NotEqual(a.Uid, b.Uid);
        Assert.Matches("^[A-Za-z0-9]{28}$", a.Uid);
        Assert.True(a.Account.GetProperty("anonymous").GetBoolean());
        Assert.Empty(ProviderIds(a));
        Assert.True(backend.Server.Tokens.TryRead(a.Token, out var uid));
        Assert.Equal(a.Uid, uid);
        Assert.Equal(a.Uid, (await Get("me", a.Token)).Uid);
    }

    [Fact]
    public async Task ASessionIsRenewedBeforeItRunsOutAndAnExpiredOneIsNot()
    {
        var me = await SignUp("renew@example.com");
        clock.Advance(AccountTokens.DefaultLifetime - TimeSpan.FromDays(1));
        var renewed = await Post("refresh", token: me.Token);
        Assert.Equal(HttpStatusCode.OK, renewed.Status);
        Assert.Equal(me.Uid, renewed.Uid);
        // an e-mail account's answer holds no guest credential
        Assert.False(renewed.Json.TryGetProperty("guestKey", out _));

        // the old session runs out on its day; the renewed one lasts a full lifetime from its renewal
        clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidToken), await Status(Get("me", me.Token)));
        Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidToken), await Status(Post("refresh", token: me.Token)));
        Assert.Equal(me.Uid, (await Get("me", renewed.Token)).Uid);
        Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidToken), await Status(Post("refresh")));
        Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidToken), await Status(Post("refresh", token: "a.b.c")));
    }

    [Fact]
    public async Task AGuestWhoseSessionRanOutSignsInAgainAsTheSameGuestWithTheCredentialItKept()
    {
        var guest = await Post("anonymous");
        var key = guest.Json.GetProperty("guestKey").GetString()!;
        var other = await Post("anonymous");
        clock.Advance(AccountTokens.DefaultLifetime + TimeSpan.FromDays(3));
        Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidToken), await Status(Get("me", guest.Token)));

        var again = await Post("guest", new { uid = guest.Uid, guestKey = key });
        Assert.Equal(HttpStatusCode.OK, again.Status);
        Assert.Equal(guest.Uid, again.Uid);
        Assert.Equal(key, again.Json.GetProperty("guestKey").GetString());
        Assert.Equal(guest.Uid, (await Get("me", again.Token)).Uid);

        // another guest's credential, a changed one, none: nobody is signed in
        var otherKey = other.Json.GetProperty("guestKey").GetString()!;
        foreach (var body in new object[]
        {
            new { uid = guest.Uid, guestKey = otherKey },
            new { uid = guest.Uid, guestKey = key[..^2] + (key[^2] == 'A' ? "BB" : "AA") },
            new { uid = guest.Uid, guestKey = "" },
            new { uid = "", guestKey = key },
            new { uid = guest.Uid, guestKey = "not base64 !" },
        })
            Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidCredential), await Status(Post("guest", body)));

        // a guest who linked a provider signs in with the provider from then on
        Assert.Equal(HttpStatusCode.OK, (await Post("link", new { provider = "google.com", token = TestProviders.Token("g-guest") }, again.Token)).Status);
        Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidCredential), await Status(Post("guest", new { uid = guest.Uid, guestKey = key })));
    }

    [Fact]
    public async Task AnEmailAccountSignsInUnverifiedUntilTheOperatorVerifiesIt()
    {
        var made = await SignUp(" Ada@Example.com ");
        Assert.Equal(HttpStatusCode.OK, made.Status);
        Assert.Equal(("ada@example.com", false, false), (made.Account.GetProperty("email").GetString(), made.Account.GetProperty("anonymous").GetBoolean(), made.Account.GetProperty("verified").GetBoolean()));
        Assert.Equal(new[] { "password" }, ProviderIds(made));

        var before = await SignIn("ada@example.com");
        Assert.Equal(made.Uid, before.Uid);
        Assert.False(before.Account.GetProperty("verified").GetBoolean());

        Assert.True(backend.Server.Accounts.SetVerified("ada@example.com", true));
        var after = await SignIn("ADA@example.com");
        Assert.Equal(made.Uid, after.Uid);
        Assert.True(after.Account.GetProperty("verified").GetBoolean());
    }

    public static TheoryData<string, object, HttpStatusCode, string> SignInFailures => new()
    {
        // a wrong password and an unknown address answer the same: the answer tells nobody who has an account
        { "wrong password", new { email = "ada@example.com", password = "secret-2" }, HttpStatusCode.Unauthorized, AccountErrors.InvalidCredential },
        { "empty password", new { email = "ada@example.com", password = "" }, HttpStatusCode.Unauthorized, AccountErrors.InvalidCredential },
        { "unknown address", new { email = "bob@example.com", password = "secret-1" }, HttpStatusCode.Unauthorized, AccountErrors.InvalidCredential },
        { "not an address", new { email = "ada.example.com", password = "secret-1" }, HttpStatusCode.BadRequest, AccountErrors.InvalidEmail },
        { "no address", new { password = "secret-1" }, HttpStatusCode.BadRequest, AccountErrors.InvalidEmail },
        { "no password", new { email = "ada@example.com" }, HttpStatusCode.BadRequest, AccountErrors.InvalidArgument },
        { "a number for a password", new { email = "ada@example.com", password = 123456 }, HttpStatusCode.BadRequest, AccountErrors.InvalidArgument },
    };

    [Theory]
    [MemberData(nameof(SignInFailures))]
    public async Task AnEmailSignInFailsWithItsOwnTerm(string @case, object body, HttpStatusCode status, string error)
    {
        await SignUp("ada@example.com");
        var r = await Post("signin", body);
        Assert.Equal((status, error), (r.Status, r.Error));
        Assert.False(r.Json.TryGetProperty("token", out _), @case);
    }

    public static TheoryData<string, string, string> SignUpFailures => new()
    {
        { "taken@example.com", "secret-1", AccountErrors.EmailInUse },
        { "TAKEN@example.com", "secret-1", AccountErrors.EmailInUse },
        { "new@example.com", "12345", AccountErrors.WeakPassword },
        { "new@example.com", "", AccountErrors.WeakPassword },
        { "new@", "secret-1", AccountErrors.InvalidEmail },
        { "two words@example.com", "secret-1", AccountErrors.InvalidEmail },
        { new string('a', 250) + "@example.com", "secret-1", AccountErrors.InvalidEmail },
    };

    [Theory]
    [MemberData(nameof(SignUpFailures))]
    public async Task AnAccountIsNotMadeForATakenAddressAWeakPasswordOrABadAddress(string email, string password, string error)
    {
        await SignUp("taken@example.com");
        var r = await SignUp(email, password);
        Assert.Equal(error, r.Error);
        Assert.Null(backend.Server.Accounts.FindByEmail("new@example.com"));
    }

    [Fact]
    public async Task TheSixCharacterPasswordIsTheShortestTaken() =>
        Assert.Equal(HttpStatusCode.OK, (await SignUp("six@example.com", "123456")).Status);

    [Fact]
    public async Task AccountCallsWithoutAGoodTokenAreRefused()
    {
        var me = await SignUp("ada@example.com");
        var forged = me.Token[..^2] + (me.Token[^2] == 'A' ? "BB" : "AA");
        foreach (var token in new string?[] { null, "", "junk", forged })
        {
            foreach (var r in new[]
            {
                await Get("me", token),
                await Post("verification-email", null, token),
                await Post("password", new { password = "secret-9" }, token),
                await Post("profile", new { displayName = "Eve" }, token),
                await Post("link", new { provider = "google.com", token = TestProviders.Token("g-1") }, token),
                await Post("reauthenticate", new { email = "ada@example.com", password = "secret-1" }, token),
                await Get("providers?email=ada%40example.com", token),
            })
                Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidToken), (r.Status, r.Error));
        }
        Assert.Equal("", backend.Server.Accounts.Find(me.Uid)!.DisplayName);
        Assert.Equal(HttpStatusCode.OK, (await SignIn("ada@example.com")).Status);
    }

    [Fact]
    public async Task MailIsRecordedInTheOutboxWithoutASecret()
    {
        var me = await SignUp("ada@example.com", "very-secret-pw");
        Assert.Equal(HttpStatusCode.OK, (await Post("verification-email", null, me.Token)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Post("password-reset", new { email = "Ada@example.com" })).Status);
        // an address without an account is answered as one with it, and gets no mail
        var unknown = await Post("password-reset", new { email = "bob@example.com" });
        Assert.Equal((HttpStatusCode.OK, ""), (unknown.Status, unknown.Error));
        Assert.Equal(AccountErrors.InvalidEmail, (await Post("password-reset", new { email = "bob" })).Error);
        var anonymous = await Post("anonymous");
        Assert.Equal(AccountErrors.InvalidEmail, (await Post("verification-email", null, anonymous.Token)).Error);

        var outbox = Path.Combine(backend.DataPath, "accounts", "outbox.jsonl");
        Assert.Equal(new[] { (AccountOutbox.VerifyEmail, "ada@example.com"), (AccountOutbox.PasswordReset, "ada@example.com") }, new AccountOutbox(outbox).Read());
        var text = File.ReadAllText(outbox);
        Assert.DoesNotContain("very-secret-pw", text);
        Assert.DoesNotContain(me.Token, text);
    }

    [Fact]
    public async Task APasswordChangeNeedsARecentSignInAndTakesOverFromTheOldPassword()
    {
        var me = await SignUp("ada@example.com");
        Assert.Equal(AccountErrors.WeakPassword, (await Post("password", new { password = "12345" }, me.Token)).Error);
        clock.Advance(TimeSpan.FromMinutes(6));
        Assert.Equal(AccountErrors.RequiresRecentLogin, (await Post("password", new { password = "secret-2" }, me.Token)).Error);

        Assert.Equal(AccountErrors.WrongPassword, (await Post("reauthenticate", new { email = "ada@example.com", password = "nope-nope" }, me.Token)).Error);
        Assert.Equal(AccountErrors.InvalidCredential, (await Post("reauthenticate", new { email = "bob@example.com", password = "secret-1" }, me.Token)).Error);
        Assert.Equal(AccountErrors.RequiresRecentLogin, (await Post("password", new { password = "secret-2" }, me.Token)).Error);
        var again = await Post("reauthenticate", new { email = "ada@example.com", password = "secret-1" }, me.Token);
        Assert.Equal(me.Uid, again.Uid);

        Assert.Equal(HttpStatusCode.OK, (await Post("password", new { password = "secret-2" }, again.Token)).Status);
        Assert.Equal(AccountErrors.InvalidCredential, (await SignIn("ada@example.com", "secret-1")).Error);
        Assert.Equal(me.Uid, (await SignIn("ada@example.com", "secret-2")).Uid);
        Assert.DoesNotContain("secret-2", backend.Server.Accounts.PasswordHashOf(me.Uid));
    }

    [Fact]
    public async Task AnAccountWithoutAPasswordCannotReauthenticateOrSetOne()
    {
        var anonymous = await Post("anonymous");
        Assert.Equal(AccountErrors.InvalidCredential, (await Post("reauthenticate", new { email = "ada@example.com", password = "secret-1" }, anonymous.Token)).Error);
        Assert.Equal(AccountErrors.InvalidCredential, (await Post("password", new { password = "secret-2" }, anonymous.Token)).Error);
    }

    [Fact]
    public async Task TheProfileTakesANameAndAWebPhoto()
    {
        var me = await Post("anonymous");
        var r = await Post("profile", new { displayName = "Ada", photoUrl = "https://example.com/ada.png" }, me.Token);
        Assert.Equal(("Ada", "https://example.com/ada.png"), (r.Account.GetProperty("displayName").GetString(), r.Account.GetProperty("photoUrl").GetString()));
        Assert.Equal("Ada", (await Get("me", me.Token)).Account.GetProperty("displayName").GetString());
        foreach (var bad in new object[] { new { photoUrl = "file:///etc/passwd" }, new { photoUrl = "not a url" }, new { displayName = new string('n', 129) } })
            Assert.Equal(AccountErrors.InvalidArgument, (await Post("profile", bad, me.Token)).Error);
        Assert.Equal("https://example.com/ada.png", backend.Server.Accounts.Find(me.Uid)!.PhotoUrl);
    }

    [Fact]
    public async Task AProviderCredentialMakesOneAccountPerIdentityAndFindsItAgain()
    {
        var first = await Post("credential", new { provider = "google.com", token = TestProviders.Token("g-1", "Grace", "grace@example.com") });
        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.False(first.Account.GetProperty("anonymous").GetBoolean());
        Assert.True(first.Account.GetProperty("verified").GetBoolean());
        Assert.Equal("", first.Account.GetProperty("displayName").GetString());
        Assert.Equal("grace@example.com", first.Account.GetProperty("email").GetString());
        var entry = first.Account.GetProperty("providers")[0];
        Assert.Equal(("google.com", "Grace", "https://example.com/g-1.png"), (entry.GetProperty("providerId").GetString(), entry.GetProperty("displayName").GetString(), entry.GetProperty("photoUrl").GetString()));

        Assert.Equal(first.Uid, (await Post("credential", new { provider = "google.com", token = TestProviders.Token("g-1") })).Uid);
        Assert.NotEqual(first.Uid, (await Post("credential", new { provider = "google.com", token = TestProviders.Token("g-2") })).Uid);
        Assert.NotEqual(first.Uid, (await Post("credential", new { provider = "facebook.com", token = TestProviders.Token("g-1") })).Uid);
    }

    public static TheoryData<object> BadCredentials => new()
    {
        new { provider = "google.com", token = "forged" },
        new { provider = "google.com", token = "" },
        new { provider = "", token = TestProviders.Token("g-1") },
        new { provider = "../google.com", token = TestProviders.Token("g-1") },
        new { provider = "google.com" },
    };

    [Theory]
    [MemberData(nameof(BadCredentials))]
    public async Task ACredentialTheProviderDoesNotVouchForSignsNobodyIn(object body)
    {
        var r = await Post("credential", body);
        Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidCredential), (r.Status, r.Error));
    }

    [Fact]
    public async Task TheDefaultVerifierRefusesATokenNoProviderHandedOut()
    {
        await using var plain = await TestBackend.StartAsync(o => WithStore(o));
        using var reply = await plain.Http.PostAsJsonAsync("/accounts/credential", new { provider = "google.com", token = TestProviders.Token("g-1") });
        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
    }

    [Fact]
    public async Task LinkingAddsAProviderToTheSignedInAccountUnlessTheIdentityIsSomeoneElses()
    {
        var me = await Post("anonymous");
        var other = await Post("credential", new { provider = "facebook.com", token = TestProviders.Token("f-9") });

        var linked = await Post("link", new { provider = "google.com", token = TestProviders.Token("g-1", "Grace") }, me.Token);
        Assert.Equal(HttpStatusCode.OK, linked.Status);
        Assert.Equal(me.Uid, linked.Uid);
        Assert.False(linked.Account.GetProperty("anonymous").GetBoolean());
        Assert.Equal(new[] { "google.com" }, ProviderIds(linked));
        Assert.Equal(me.Uid, (await Post("credential", new { provider = "google.com", token = TestProviders.Token("g-1") })).Uid);

        Assert.Equal((HttpStatusCode.Conflict, AccountErrors.CredentialInUse), await Status(Post("link", new { provider = "facebook.com", token = TestProviders.Token("f-9") }, me.Token)));
        Assert.Equal((HttpStatusCode.Conflict, AccountErrors.ProviderAlreadyLinked), await Status(Post("link", new { provider = "google.com", token = TestProviders.Token("g-1") }, me.Token)));
        Assert.Equal((HttpStatusCode.Conflict, AccountErrors.ProviderAlreadyLinked), await Status(Post("link", new { provider = "google.com", token = TestProviders.Token("g-2") }, me.Token)));
        Assert.Equal((HttpStatusCode.Unauthorized, AccountErrors.InvalidCredential), await Status(Post("link", new { provider = "apple.com", token = "forged" }, me.Token)));
        Assert.Equal(new[] { "google.com" }, ProviderIds(await Get("me", me.Token)));
        Assert.Equal(new[] { "facebook.com" }, ProviderIds(await Get("me", other.Token)));
    }

    private static async Task<(HttpStatusCode, string)> Status(Task<Reply> call)
    {
        var r = await call;
        return (r.Status, r.Error);
    }

    [Fact]
    public async Task TheProvidersOfAnAddressAreToldOnlyToItsOwner()
    {
        var ada = await SignUp("ada@example.com");
        await Post("link", new { provider = "google.com", token = TestProviders.Token("g-1") }, ada.Token);
        var bob = await SignUp("bob@example.com");

        var own = await Get("providers?email=Ada%40example.com", ada.Token);
        Assert.Equal(new[] { "password", "google.com" }, own.Json.GetProperty("providers").EnumerateArray().Select(p => p.GetString()));
        Assert.Empty((await Get("providers?email=ada%40example.com", bob.Token)).Json.GetProperty("providers").EnumerateArray());
        Assert.Equal(AccountErrors.InvalidEmail, (await Get("providers?email=nope", ada.Token)).Error);
    }

    [Fact]
    public async Task AnOversizedOrMalformedBodyIsRefused()
    {
        using var big = new StringContent("{\"email\":\"" + new string('a', AccountEndpoints.MaxBodyBytes) + "\"}", System.Text.Encoding.UTF8, "application/json");
        using var r1 = await backend.Http.PostAsync("/accounts/signin", big);
        Assert.Equal(HttpStatusCode.BadRequest, r1.StatusCode);
        using var notJson = new StringContent("email=ada", System.Text.Encoding.UTF8, "application/json");
        using var r2 = await backend.Http.PostAsync("/accounts/signup", notJson);
        Assert.Equal(HttpStatusCode.BadRequest, r2.StatusCode);
        using var array = new StringContent("[1,2]", System.Text.Encoding.UTF8, "application/json");
        using var r3 = await backend.Http.PostAsync("/accounts/signup", array);
        Assert.Equal(HttpStatusCode.BadRequest, r3.StatusCode);
    }
}

public sealed class SqliteAccountServiceTests : AccountServiceTests
{
    protected override BackendOptions WithStore(BackendOptions options) => options with { LeaderboardStore = LeaderboardStoreKind.Sqlite };

    // the command opens the store the settings name; the shipped settings name SQLite in the data folder
    [Fact]
    public async Task TheOperatorCommandVerifiesAnAddress()
    {
        await SignUp("ada@example.com");
        var args = new[] { "--data", Backend.DataPath, "--assets", TestBackend.AssetsPath };
        Assert.Equal(1, await Program.Main(["verify", "bob@example.com", .. args]));
        Assert.Equal(2, await Program.Main(["verify", "bob", .. args]));
        Assert.Equal(0, await Program.Main(["verify", "ADA@example.com", .. args]));
        Assert.True((await SignIn("ada@example.com")).Account.GetProperty("verified").GetBoolean());
        Assert.Equal(0, await Program.Main(["unverify", "ada@example.com", .. args]));
        Assert.False((await SignIn("ada@example.com")).Account.GetProperty("verified").GetBoolean());
    }
}

public sealed class PostgresAccountServiceTests : AccountServiceTests
{
    protected override BackendOptions WithStore(BackendOptions options) => options with
    {
        LeaderboardStore = LeaderboardStoreKind.Postgres,
        LeaderboardDatabase = new DatabaseConnection(PostgresCluster.Shared.NewDatabase()),
    };
}
