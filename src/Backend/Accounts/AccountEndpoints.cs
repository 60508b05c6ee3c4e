using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Quillo.Backend.Hosting;
using static Quillo.Backend.Accounts.AccountErrors;

namespace Quillo.Backend.Accounts;

/// <summary>
/// The accounts service under "/accounts/": anonymous, e-mail and provider sign-ins answering a session token
/// and the account (a guest's answer also its lasting guest credential, which signs it in again at "/guest"),
/// the renewal of a session ("/refresh"), and the signed-in account's own operations (link, re-authenticate, password, profile,
/// verification mail, its providers), which take "Authorization: Bearer {token}". Bodies are small JSON objects
/// of texts; failures answer {"error": term} (<see cref="AccountErrors"/>). No password or token is logged.
/// </summary>
public static partial class AccountEndpoints
{
    public const string Prefix = "/accounts";
    public const string PasswordProvider = "password";
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 1024;
    public const int MaxEmailLength = 254;
    public const int MaxNameLength = 128;
    public const int MaxUrlLength = 2048;
    public const int MaxTokenLength = 8192;
    public const int MaxBodyBytes = 16 * 1024;

    /// <summary>How long a sign-in counts as recent for a password change.</summary>
    public static readonly TimeSpan RecentLogin = TimeSpan.FromMinutes(5);

    private const string UidAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    // checked against when the address has no password, so that answer takes as long as a wrong password's
    private static readonly Lazy<string> StandInHash = new(() => PasswordHasher.Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(18))));

    /// <summary>The term of a refusal for too many tries.</summary>
    public const string TooManyRequests = "too-many-requests";

    /// <param name="perAccount">How often one e-mail address may be tried; none is no limit.</param>
    public static void Map(IEndpointRouteBuilder app, IAccountStore store, AccountTokens tokens, IProviderVerifier providers, AccountOutbox outbox, TimeProvider clock, ILogger log, RateLimits.Keyed? perAccount = null)
    {
        var g = app.MapGroup(Prefix);

        g.MapPost("/anonymous", () =>
        {
            var uid = NewAccount(u => store.Add(u, anonymous: true, null, null, verified: false, clock.GetUtcNow()));
            return SignedIn(store.Find(uid)!, tokens);
        });

        // a guest whose session ran out signs in again with the credential its device kept
        g.MapPost("/guest", async (HttpRequest r) =>
        {
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            var uid = b.GetValueOrDefault("uid", "");
            if (!tokens.IsGuestKey(uid, b.GetValueOrDefault("guestKey", ""))) return Fail(InvalidCredential, StatusCodes.Status401Unauthorized);
            // a guest who linked a provider signs in with it from then on
            if (store.Find(uid) is not { Anonymous: true } guest) return Fail(InvalidCredential, StatusCodes.Status401Unauthorized);
            store.Touch(guest.Uid, clock.GetUtcNow());
            return SignedIn(store.Find(guest.Uid)!, tokens);
        });

        // a signed-in device renews its session before it runs out
        g.MapPost("/refresh", (HttpRequest r) => Caller(r, store, tokens) is { } me ? SignedIn(me, tokens) : Unauthenticated());

        g.MapPost("/signup", async (HttpRequest r) =>
        {
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            if (EmailOf(b) is not { } email) return Fail(InvalidEmail);
            if (PasswordOf(b) is not { } password) return Fail(InvalidArgument);
            if (password.Length < MinPasswordLength) return Fail(WeakPassword);
            if (store.FindByEmail(email) is not null) return Fail(EmailInUse, StatusCodes.Status409Conflict);
            var hash = PasswordHasher.Hash(password);
            string? made = null;
            for (int attempt = 0; attempt < 3 && made is null; attempt++)
            {
                var uid = NewUid();
                if (store.Add(uid, anonymous: false, email, hash, verified: false, clock.GetUtcNow())) made = uid;
                else if (store.FindByEmail(email) is not null) return Fail(EmailInUse, StatusCodes.Status409Conflict);
            }
            if (made is null) throw new InvalidOperationException("No free account id");
            log.LogInformation("Accounts: e-mail account {Uid} created", made);
            return SignedIn(store.Find(made)!, tokens);
        });

        g.MapPost("/signin", async (HttpRequest r) =>
        {
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            if (EmailOf(b) is not { } email) return Fail(InvalidEmail);
            if (PasswordOf(b) is not { } password) return Fail(InvalidArgument);
            // guessing one account's password from many addresses is limited too
            if (perAccount is not null && !perAccount.Take(email)) return Fail(TooManyRequests, StatusCodes.Status429TooManyRequests);
            // an unknown address answers as a wrong password does, after as long: the answer tells nobody who has an account
            var account = store.FindByEmail(email);
            var hash = account is null ? null : store.PasswordHashOf(account.Uid);
            if (!PasswordHasher.Verify(password, hash ?? StandInHash.Value) || account is null || hash is null) return Fail(InvalidCredential, StatusCodes.Status401Unauthorized);
            store.Touch(account.Uid, clock.GetUtcNow());
            return SignedIn(store.Find(account.Uid)!, tokens);
        });

        g.MapPost("/credential", async (HttpRequest r) =>
        {
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            if (IdentityOf(b, providers) is not { } id) return Fail(InvalidCredential, StatusCodes.Status401Unauthorized);
            var link = LinkOf(id);
            var account = store.FindByProvider(link.Provider, link.Subject);
            if (account is null)
            {
                // the provider vouches for the address, so the account counts as verified
                var uid = NewAccount(u => store.Add(u, anonymous: false, null, null, verified: true, clock.GetUtcNow()));
                if (!store.Link(uid, link))
                {
                    // another request made the account for this identity meanwhile: theirs holds
                    account = store.FindByProvider(link.Provider, link.Subject);
                    if (account is null) return Fail(InvalidCredential, StatusCodes.Status401Unauthorized);
                }
                else
                {
                    log.LogInformation("Accounts: account {Uid} created for a {Provider} sign-in", uid, link.Provider);
                    account = store.Find(uid)!;
                }
            }
            store.Touch(account.Uid, clock.GetUtcNow());
            return SignedIn(store.Find(account.Uid)!, tokens);
        });

        g.MapPost("/password-reset", async (HttpRequest r) =>
        {
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            if (EmailOf(b) is not { } email) return Fail(InvalidEmail);
            // the same answer whether or not the address has an account; only an account's gets the mail
            if (store.FindByEmail(email) is not null)
            {
                outbox.Record(AccountOutbox.PasswordReset, email, clock.GetUtcNow());
                log.LogInformation("Accounts: password-reset e-mail to {Email} recorded in the outbox", email);
            }
            return Results.Json(new { sent = true });
        });

        g.MapGet("/me", (HttpRequest r) => Caller(r, store, tokens) is { } me ? Results.Json(new { account = Reply(me) }) : Unauthenticated());

        g.MapPost("/verification-email", (HttpRequest r) =>
        {
            if (Caller(r, store, tokens) is not { } me) return Unauthenticated();
            if (me.Email is null) return Fail(InvalidEmail);
            outbox.Record(AccountOutbox.VerifyEmail, me.Email, clock.GetUtcNow());
            log.LogInformation("Accounts: verification e-mail to {Email} recorded in the outbox", me.Email);
            return Results.Json(new { sent = true });
        });

        g.MapPost("/reauthenticate", async (HttpRequest r) =>
        {
            if (Caller(r, store, tokens) is not { } me) return Unauthenticated();
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            if (EmailOf(b) is not { } email) return Fail(InvalidEmail);
            if (PasswordOf(b) is not { } password) return Fail(InvalidArgument);
            // a credential of someone else does not prove who the caller is
            if (me.Email != email || store.PasswordHashOf(me.Uid) is not { } hash) return Fail(InvalidCredential, StatusCodes.Status401Unauthorized);
            if (!PasswordHasher.Verify(password, hash)) return Fail(WrongPassword, StatusCodes.Status401Unauthorized);
            store.Touch(me.Uid, clock.GetUtcNow());
            return SignedIn(store.Find(me.Uid)!, tokens);
        });

        g.MapPost("/password", async (HttpRequest r) =>
        {
            if (Caller(r, store, tokens) is not { } me) return Unauthenticated();
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            if (PasswordOf(b) is not { } password) return Fail(InvalidArgument);
            if (password.Length < MinPasswordLength) return Fail(WeakPassword);
            if (!me.HasPassword) return Fail(InvalidCredential);
            if (clock.GetUtcNow() - me.LastSignIn > RecentLogin) return Fail(RequiresRecentLogin, StatusCodes.Status401Unauthorized);
            store.SetPassword(me.Uid, PasswordHasher.Hash(password));
            log.LogInformation("Accounts: password of {Uid} changed", me.Uid);
            return Results.Json(new { account = Reply(store.Find(me.Uid)!) });
        });

        g.MapPost("/profile", async (HttpRequest r) =>
        {
            if (Caller(r, store, tokens) is not { } me) return Unauthenticated();
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            var name = b.GetValueOrDefault("displayName", me.DisplayName);
            var photo = b.GetValueOrDefault("photoUrl", me.PhotoUrl);
            if (name.Length > MaxNameLength || !IsPhotoUrl(photo)) return Fail(InvalidArgument);
            store.SetProfile(me.Uid, name, photo);
            return Results.Json(new { account = Reply(store.Find(me.Uid)!) });
        });

        g.MapPost("/link", async (HttpRequest r) =>
        {
            if (Caller(r, store, tokens) is not { } me) return Unauthenticated();
            if (await BodyOf(r) is not { } b) return Fail(InvalidArgument);
            if (IdentityOf(b, providers) is not { } id) return Fail(InvalidCredential, StatusCodes.Status401Unauthorized);
            var link = LinkOf(id);
            if (store.FindByProvider(link.Provider, link.Subject) is { } owner)
                return owner.Uid == me.Uid ? Fail(ProviderAlreadyLinked, StatusCodes.Status409Conflict) : Fail(CredentialInUse, StatusCodes.Status409Conflict);
            if (me.Providers.Any(p => p.Provider == link.Provider)) return Fail(ProviderAlreadyLinked, StatusCodes.Status409Conflict);
            if (!store.Link(me.Uid, link)) return Fail(CredentialInUse, StatusCodes.Status409Conflict);
            log.LogInformation("Accounts: {Provider} linked to {Uid}", link.Provider, me.Uid);
            return SignedIn(store.Find(me.Uid)!, tokens);
        });

        g.MapGet("/providers", (HttpRequest r) =>
        {
            if (Caller(r, store, tokens) is not { } me) return Unauthenticated();
            if (Normalise(r.Query["email"].ToString()) is not { } email) return Fail(InvalidEmail);
            // only the caller's own address: the service does not tell who else has an account
            var ids = me.Email == email ? ProviderIds(me) : new List<string>();
            return Results.Json(new { providers = ids });
        });
    }

    /// <summary>The account of the caller's bearer token, or none.</summary>
    private static Account? Caller(HttpRequest r, IAccountStore store, AccountTokens tokens) =>
        tokens.UserOf(r) is { } uid ? store.Find(uid) : null;

    // a guest's answer carries the guest credential its device keeps
    private static IResult SignedIn(Account account, AccountTokens tokens) => account.Anonymous
        ? Results.Json(new { token = tokens.Issue(account.Uid), guestKey = tokens.GuestKey(account.Uid), account = Reply(account) })
        : Results.Json(new { token = tokens.Issue(account.Uid), account = Reply(account) });

    /// <summary>The account as the game reads it.</summary>
    public static object Reply(Account a) => new
    {
        uid = a.Uid,
        displayName = a.DisplayName,
        email = a.Email ?? a.Providers.Select(p => p.Email).FirstOrDefault(e => e.Length > 0) ?? "",
        photoUrl = a.PhotoUrl,
        anonymous = a.Anonymous,
        verified = a.Verified,
        providers = (a.HasPassword ? new[] { new { providerId = PasswordProvider, displayName = "", photoUrl = "" } } : [])
            .Concat(a.Providers.Select(p => new { providerId = p.Provider, displayName = p.DisplayName, photoUrl = p.PhotoUrl }))
            .ToList(),
    };

    private static List<string> ProviderIds(Account a) =>
        (a.HasPassword ? new[] { PasswordProvider } : []).Concat(a.Providers.Select(p => p.Provider)).Distinct().ToList();

    private static IResult Fail(string term, int status = StatusCodes.Status400BadRequest) => Results.Json(new { error = term }, statusCode: status);

    private static IResult Unauthenticated() => Fail(InvalidToken, StatusCodes.Status401Unauthorized);

    private static ProviderIdentity? IdentityOf(Dictionary<string, string> body, IProviderVerifier providers)
    {
        var provider = body.GetValueOrDefault("provider", "");
        var token = body.GetValueOrDefault("token", "");
        if (!IsProviderId(provider) || token.Length is 0 or > MaxTokenLength) return null;
        var id = providers.Verify(provider, token);
        // a verifier answers for the provider it was asked about, with a subject
        if (id is null || id.Provider != provider || id.Subject.Length is 0 or > MaxNameLength) return null;
        return id;
    }

    private static ProviderLink LinkOf(ProviderIdentity id) => new(id.Provider, id.Subject,
        Cut(id.DisplayName, MaxNameLength), Cut(id.Email, MaxEmailLength), IsPhotoUrl(id.PhotoUrl) ? id.PhotoUrl : "");

    private static string Cut(string? s, int max) => s is null ? "" : s.Length <= max ? s : s[..max];

    private static string NewAccount(Func<string, bool> add)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var uid = NewUid();
            if (add(uid)) return uid;
        }
        throw new InvalidOperationException("No free account id");
    }

    private static string NewUid() => RandomNumberGenerator.GetString(UidAlphabet, 28);

    private static string? EmailOf(Dictionary<string, string> body) => Normalise(body.GetValueOrDefault("email", ""));

    private static string? PasswordOf(Dictionary<string, string> body) =>
        body.TryGetValue("password", out var p) && p.Length <= MaxPasswordLength ? p : null;

    /// <summary>The address trimmed and lower-cased, or none when it is not an e-mail address.</summary>
    public static string? Normalise(string email)
    {
        var e = email.Trim().ToLowerInvariant();
        return e.Length <= MaxEmailLength && EmailShape().IsMatch(e) ? e : null;
    }

    private static bool IsProviderId(string s) => s.Length is > 0 and <= 64 && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    private static bool IsPhotoUrl(string s) =>
        s.Length == 0 || (s.Length <= MaxUrlLength && Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp));

    [GeneratedRegex(@"^[^@\s]+@[^@\s.]+(\.[^@\s.]+)+$", RegexOptions.CultureInvariant)]
    private static partial Regex EmailShape();

    /// <summary>The body's text members; none when it is not a small JSON object of texts.</summary>
    private static Task<Dictionary<string, string>?> BodyOf(HttpRequest r) => RequestBody.TextsOf(r, MaxBodyBytes, textsOnly: true);
}
