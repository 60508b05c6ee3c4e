using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of the cloud account service's SDK, a client of the accounts service at the cloud address
/// (<see cref="CloudServices.ServerUrl"/>): anonymous, e-mail and provider sign-ins, and the signed-in account's
/// operations. Every call answers on a pool thread, as the SDK does; failures are <see cref="CloudAuthException"/>s
/// with the service's error code. The signed-in account (with its session token) is kept enciphered in the game's
/// data folder and is the current account again after a restart, until it signs out or its token runs out.
/// </summary>
public static class CloudAuth
{
    private static CloudAuthState State => EngineServices.Get<CloudAuthState>();

    private static string KeptFile => Path.Combine(Application.persistentDataPath, "cloud", "account.dat");

    private static string GuestFile => Path.Combine(Application.persistentDataPath, "cloud", "guest.dat");

    /// <summary>
    /// The signed-in account, or none; the kept one once the game has handed its settings over. Setting it (tests)
    /// replaces the account in memory only.
    /// </summary>
    public static CloudUser? CurrentUser
    {
        get
        {
            var s = State;
            lock (s.Gate)
            {
                Restore(s);
                return s.Current;
            }
        }
        set
        {
            var s = State;
            lock (s.Gate)
            {
                s.Restored = true;
                s.Current = value;
            }
        }
    }

    /// <summary>How many times the device signed out.</summary>
    public static int SignOuts
    {
        get
        {
            var s = State;
            lock (s.Gate) return s.SignOuts;
        }
    }

    /// <summary>
    /// Signs in as a guest; the current account is replaced. A device that kept a guest's credential signs that
    /// guest in again (its session may have run out, it may have signed out): a guest never becomes a new player on
    /// the same device. Only a credential the service no longer takes (the guest linked a provider) makes a new one.
    /// </summary>
    public static Task<CloudUser> SignInAnonymouslyAsync()
    {
        var c = Call.Of();
        return Tracked(c.State, Task.Run(async () =>
        {
            if (HeldGuestOf(c) is { } held)
            {
                try { return await HeldGuestSignInAsync(c, held).ConfigureAwait(false); }
                catch (CloudAuthException e) when (e.ErrorCode == CloudAuthErrors.InvalidCredential)
                {
                    Debug.LogWarning("Cloud account: the kept guest is no guest any more; signing in as a new guest");
                }
            }
            return await SignInCoreAsync(c, "/accounts/anonymous", new { }, null).ConfigureAwait(false);
        }));
    }

    /// <summary>Signs in again as the guest whose credential this device keeps; fails when it keeps none or the service refuses it.</summary>
    public static Task<CloudUser> SignInAsHeldGuestAsync()
    {
        var c = Call.Of();
        return Tracked(c.State, Task.Run(() => HeldGuestOf(c) is { } held
            ? HeldGuestSignInAsync(c, held)
            : throw new CloudAuthException(CloudAuthErrors.InvalidCredential, "No guest is kept on this device")));
    }

    private static async Task<CloudUser> HeldGuestSignInAsync(Call c, (string Uid, string GuestKey) held)
    {
        try { return await SignInCoreAsync(c, "/accounts/guest", new { uid = held.Uid, guestKey = held.GuestKey }, null).ConfigureAwait(false); }
        catch (CloudAuthException e) when (e.ErrorCode == CloudAuthErrors.InvalidCredential)
        {
            // the guest linked a provider (or the credential is not the service's): it signs in that way from now on
            ForgetKept(c.GuestFile);
            throw;
        }
    }

    /// <summary>The user id of the guest whose credential this device keeps, or none.</summary>
    public static string? HeldGuest => HeldGuestOf(Call.Of())?.Uid;

    /// <summary>When the session of <paramref name="user"/> runs out, as its token says; none when it cannot tell.</summary>
    public static DateTimeOffset? SessionExpiry(CloudUser user) => KeptAccount.ExpiryOf(user.IdToken);

    /// <summary>
    /// Renews the session of a signed-in account before it runs out: the account carries the new token and is kept
    /// with it. A session that already ran out is refused (and signs the account out, as every call does).
    /// </summary>
    public static Task<CloudUser> RenewAsync(CloudUser user) => SignInAsync("/accounts/refresh", new { }, user);

    /// <summary>Makes an e-mail account and signs it in (not verified yet).</summary>
    public static Task<CloudUser> CreateUserWithEmailAndPasswordAsync(string email, string password) =>
        SignInAsync("/accounts/signup", new { email, password }, null);

    public static Task<CloudUser> SignInWithEmailAndPasswordAsync(string email, string password) =>
        SignInAsync("/accounts/signin", new { email, password }, null);

    /// <summary>Signs in with an outside provider's credential: the account of that identity, made on its first sign-in.</summary>
    public static Task<CloudUser> SignInWithCredentialAsync(CloudCredential credential) =>
        SignInAsync("/accounts/credential", new { provider = credential.Provider, token = credential.Token }, null);

    /// <summary>Links a provider's credential to <paramref name="user"/>; fails when that identity belongs to another account.</summary>
    public static Task<CloudUser> LinkWithCredentialAsync(CloudUser user, CloudCredential credential) =>
        SignInAsync("/accounts/link", new { provider = credential.Provider, token = credential.Token }, user);

    /// <summary>Proves again that the holder of <paramref name="user"/> knows its password (needed before a password change).</summary>
    public static Task ReauthenticateAsync(CloudUser user, string email, string password) =>
        SignInAsync("/accounts/reauthenticate", new { email, password }, user);

    public static Task UpdatePasswordAsync(CloudUser user, string password) => AccountCallAsync(HttpMethod.Post, "/accounts/password", new { password }, user);

    /// <summary>Writes the account's display name and photo address.</summary>
    public static Task UpdateUserProfileAsync(CloudUser user, string displayName, string photoUrl) =>
        AccountCallAsync(HttpMethod.Post, "/accounts/profile", new { displayName, photoUrl }, user);

    /// <summary>Asks the service to send the account's address its verification mail.</summary>
    public static Task SendEmailVerificationAsync(CloudUser user) => AccountCallAsync(HttpMethod.Post, "/accounts/verification-email", new { }, user);

    public static Task SendPasswordResetEmailAsync(string email)
    {
        var url = CloudServices.ServerUrl;
        return Tracked(State, Task.Run(async () => { await CloudHttp.SendAsync(url, HttpMethod.Post, "/accounts/password-reset", new { email }, null).ConfigureAwait(false); }));
    }

    /// <summary>The provider ids ("password", "google.com", …) of the signed-in account's own address; empty for any other address.</summary>
    public static Task<IReadOnlyList<string>> FetchProvidersForEmailAsync(string email)
    {
        var s = State;
        var url = CloudServices.ServerUrl;
        var file = KeptFile;
        var user = CurrentUser;
        return Tracked(s, Task.Run(async () =>
        {
            if (user is null) throw new CloudAuthException(CloudAuthErrors.NoSignedInUser, "No account is signed in");
            var json = await Authenticated(s, file, user, () => CloudHttp.SendAsync(url, HttpMethod.Get, "/accounts/providers?email=" + Uri.EscapeDataString(email), null, user.IdToken)).ConfigureAwait(false);
            return (IReadOnlyList<string>)json.GetProperty("providers").EnumerateArray().Select(p => p.GetString() ?? "").ToList();
        }));
    }

    /// <summary>Signs out: the account is forgotten here and on the disk.</summary>
    public static void SignOut()
    {
        var s = State;
        var file = KeptFile;
        lock (s.Gate)
        {
            s.Restored = true;
            s.Current = null;
            s.SignOuts++;
            ForgetKept(file);
        }
    }

    // what a call takes from the caller's game before it goes to a pool thread
    private sealed record Call(CloudAuthState State, string Url, string File, string GuestFile)
    {
        public static Call Of() => new(CloudAuth.State, CloudServices.ServerUrl, KeptFile, CloudAuth.GuestFile);
    }

    private static (string Uid, string GuestKey)? HeldGuestOf(Call c)
    {
        try { return KeptAccount.LoadGuest(c.GuestFile); }
        catch (IOException e) { Debug.LogWarning("Cloud account: the kept guest cannot be read: " + e.Message); }
        catch (UnauthorizedAccessException e) { Debug.LogWarning("Cloud account: the kept guest cannot be read: " + e.Message); }
        return null;
    }

    private static Task<CloudUser> SignInAsync(string path, object body, CloudUser? user)
    {
        var c = Call.Of();
        return Tracked(c.State, Task.Run(() => SignInCoreAsync(c, path, body, user)));
    }

    private static async Task<CloudUser> SignInCoreAsync(Call c, string path, object body, CloudUser? user)
    {
        var (s, url, file) = (c.State, c.Url, c.File);
        var json = user is null
            ? await CloudHttp.SendAsync(url, HttpMethod.Post, path, body, null).ConfigureAwait(false)
            : await Authenticated(s, file, user, () => CloudHttp.SendAsync(url, HttpMethod.Post, path, body, user.IdToken)).ConfigureAwait(false);
        var answered = UserOf(json);
        if (answered.IsAnonymous && json.TryGetProperty("guestKey", out var g) && g.ValueKind == JsonValueKind.String && g.GetString() is { Length: > 0 } guestKey)
            KeepGuest(c, answered.UserId, guestKey);
        lock (s.Gate)
        {
            s.Restored = true;
            // the same account keeps its object: whoever holds it sees the newer profile and providers
            if (user is not null && user.UserId == answered.UserId) { user.Update(answered); answered = user; }
            else if (s.Current is { } current && current.UserId == answered.UserId) { current.Update(answered); answered = current; }
            // an account's own call (a link, a re-authentication) never signs it back in after a sign-out
            if (user is null) s.Current = answered;
            if (ReferenceEquals(s.Current, answered)) Keep(file, answered);
        }
        return answered;
    }

    private static void KeepGuest(Call c, string uid, string guestKey)
    {
        try { KeptAccount.SaveGuest(c.GuestFile, uid, guestKey); }
        catch (IOException e) { Debug.LogWarning("Cloud account: the guest cannot be kept: " + e.Message); }
        catch (UnauthorizedAccessException e) { Debug.LogWarning("Cloud account: the guest cannot be kept: " + e.Message); }
    }

    private static Task AccountCallAsync(HttpMethod method, string path, object body, CloudUser user)
    {
        var s = State;
        var url = CloudServices.ServerUrl;
        var file = KeptFile;
        return Tracked(s, Task.Run(async () =>
        {
            var json = await Authenticated(s, file, user, () => CloudHttp.SendAsync(url, method, path, body, user.IdToken)).ConfigureAwait(false);
            if (!json.TryGetProperty("account", out var account)) return;
            var answered = UserOf(json);
            if (answered.UserId != user.UserId) return;
            lock (s.Gate)
            {
                user.Update(answered);
                if (ReferenceEquals(s.Current, user)) Keep(file, user);
            }
        }));
    }

    /// <summary>
    /// Calls made whose answer has not yet reached the caller: still on its way from the service, or queued for
    /// the caller's thread. A test on a virtual clock waits for these in real time before it steps.
    /// </summary>
    public static int Unanswered => EngineServices.TryGet<CloudAuthState>(out var state) ? Volatile.Read(ref state!.Unanswered) : 0;

    private static T Tracked<T>(CloudAuthState s, T task) where T : Task
    {
        var caller = SynchronizationContext.Current;
        Interlocked.Increment(ref s.Unanswered);
        // counted down behind the caller's own continuation, on the caller's thread when it has a context
        task.ContinueWith(_ =>
        {
            if (caller is null) Interlocked.Decrement(ref s.Unanswered);
            else caller.Post(static o => Interlocked.Decrement(ref ((CloudAuthState)o!).Unanswered), s);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    // a token the service no longer takes (run out, or another key) signs the account out, as the SDK does
    private static async Task<JsonElement> Authenticated(CloudAuthState s, string file, CloudUser user, Func<Task<JsonElement>> call)
    {
        try { return await call().ConfigureAwait(false); }
        catch (CloudAuthException e) when (e.ErrorCode == CloudAuthErrors.InvalidUserToken)
        {
            lock (s.Gate)
            {
                if (ReferenceEquals(s.Current, user))
                {
                    s.Current = null;
                    ForgetKept(file);
                }
            }
            throw;
        }
    }

    private static CloudUser UserOf(JsonElement reply)
    {
        var a = reply.GetProperty("account");
        string Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        bool Flag(string name) => a.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
        var providers = a.TryGetProperty("providers", out var list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Select(p => new CloudUserInfo(Text(p, "providerId"), Text(p, "displayName"), Text(p, "photoUrl"))).ToList()
            : new List<CloudUserInfo>();
        var uid = Text(a, "uid");
        if (uid.Length == 0) throw new CloudAuthException(CloudAuthErrors.Failure, "The accounts service answered no account");
        return new CloudUser(uid, Flag("anonymous"), providers)
        {
            DisplayName = Text(a, "displayName"),
            PhotoUrl = Text(a, "photoUrl"),
            Email = Text(a, "email"),
            IsEmailVerified = Flag("verified"),
            IdToken = Text(reply, "token"),
        };
    }

    private static void Restore(CloudAuthState s)
    {
        if (s.Restored || !CloudServices.Configured) return;
        s.Restored = true;
        var file = KeptFile;
        try
        {
            s.Current = KeptAccount.Load(file, new DateTimeOffset(Clock.UtcNow), CloudServices.LegacyKeepSecret);
            if (s.Current is null && File.Exists(file))
            {
                Debug.LogWarning("Cloud account: the kept sign-in cannot be used any more; signing in again");
                KeptAccount.Forget(file);
            }
        }
        catch (IOException e) { Debug.LogWarning("Cloud account: the kept sign-in cannot be read: " + e.Message); }
        catch (UnauthorizedAccessException e) { Debug.LogWarning("Cloud account: the kept sign-in cannot be read: " + e.Message); }
    }

    private static void Keep(string file, CloudUser user)
    {
        try { KeptAccount.Save(file, user); }
        catch (IOException e) { Debug.LogWarning("Cloud account: the sign-in cannot be kept: " + e.Message); }
        catch (UnauthorizedAccessException e) { Debug.LogWarning("Cloud account: the sign-in cannot be kept: " + e.Message); }
    }

    private static void ForgetKept(string file)
    {
        try { KeptAccount.Forget(file); }
        catch (IOException e) { Debug.LogWarning("Cloud account: the kept sign-in cannot be removed: " + e.Message); }
        catch (UnauthorizedAccessException e) { Debug.LogWarning("Cloud account: the kept sign-in cannot be removed: " + e.Message); }
    }
}
