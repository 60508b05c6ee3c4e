using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Engine;

namespace Quillo.Platform.SignIn;

/// <summary>
/// Stand-in of the Sign in with Apple plugin's manager. Requests go to the services for the device's person on
/// a pool thread; their answers wait until <see cref="Update"/>, which the game calls every frame, so every
/// callback runs on the thread that pumps it. A down service fails a request with
/// <see cref="AuthorizationErrorCode.Failed"/>, a closed dialog with <see cref="AuthorizationErrorCode.Canceled"/>.
/// </summary>
public sealed class AppleAuthManager
{
    private sealed class State
    {
        public volatile bool Supported = true;
    }

    private readonly ConcurrentQueue<Action> answers = new();
    private readonly ConcurrentDictionary<string, bool> revokedTold = new(StringComparer.Ordinal);
    private volatile Action<string>? revoked;

    /// <summary>Whether this platform offers Sign in with Apple (a device setting; on unless a test turns it off).</summary>
    public static bool IsCurrentPlatformSupported
    {
        get => EngineServices.Get<State>().Supported;
        set => EngineServices.Get<State>().Supported = value;
    }

    /// <summary>Runs the answers that arrived, on the calling thread; those that arrive meanwhile wait for the next call.</summary>
    public void Update()
    {
        for (int n = answers.Count; n > 0 && answers.TryDequeue(out var answer); n--) answer();
    }

    /// <summary>Told with a note when the user revokes the app's authorisation; none stops telling.</summary>
    public void SetCredentialsRevokedCallback(Action<string>? callback) => revoked = callback;

    public void LoginWithAppleId(AppleAuthLoginArgs args, Action<ICredential> success, Action<AppleError> error) =>
        Authorize(null, args.Nonce, args.Options, success, error);

    public void QuickLogin(AppleAuthQuickLoginArgs args, Action<ICredential> success, Action<AppleError> error) =>
        Authorize("quick", args.Nonce, LoginOptions.None, success, error);

    public void GetCredentialState(string userId, Action<CredentialState> success, Action<AppleError> error)
    {
        var client = SignInBackend.Client();
        Task.Run(async () =>
        {
            (int Status, string Text) answer;
            try { answer = await client.GetAsync("apple.com/credential-state?user=" + Uri.EscapeDataString(userId ?? ""), null).ConfigureAwait(false); }
            catch (ProviderServiceException e)
            {
                answers.Enqueue(() => error(new AppleError(AuthorizationErrorCode.Failed, e.Message)));
                return;
            }
            CredentialState? state = null;
            try
            {
                using var doc = JsonDocument.Parse(answer.Text);
                if (answer.Status is >= 200 and <= 299 && Enum.TryParse<CredentialState>(doc.RootElement.Text("state"), out var s)) state = s;
            }
            catch (JsonException) { }
            if (state is not { } known)
            {
                answers.Enqueue(() => error(new AppleError(AuthorizationErrorCode.InvalidResponse, "The Apple ID service answered " + answer.Status)));
                return;
            }
            bool tell = known == CredentialState.Revoked && revokedTold.TryAdd(userId ?? "", true);
            answers.Enqueue(() =>
            {
                success(known);
                if (tell) revoked?.Invoke("Credentials revoked for " + userId);
            });
        });
    }

    private void Authorize(string? mode, string? nonce, LoginOptions options, Action<ICredential> success, Action<AppleError> error)
    {
        var client = SignInBackend.Client();
        Task.Run(async () =>
        {
            JsonElement reply;
            var ask = new JsonObject { ["nonce"] = nonce ?? "" };
            if (mode is not null) ask["mode"] = mode;
            try { reply = await client.SignInAsync("apple.com", ask).ConfigureAwait(false); }
            catch (ProviderServiceException e)
            {
                answers.Enqueue(() => error(new AppleError(AuthorizationErrorCode.Failed, e.Message)));
                return;
            }
            if (reply.Flag("cancelled"))
            {
                answers.Enqueue(() => error(new AppleError(AuthorizationErrorCode.Canceled, "The user canceled the authorization")));
                return;
            }
            if (reply.TryGetProperty("errorCode", out var code) && code.TryGetInt32(out var c))
            {
                var kind = Enum.IsDefined(typeof(AuthorizationErrorCode), c) ? (AuthorizationErrorCode)c : AuthorizationErrorCode.Unknown;
                answers.Enqueue(() => error(new AppleError(kind, reply.Text("error"))));
                return;
            }
            ICredential credential = reply.Text("kind") == "password"
                ? new PasswordCredential { User = reply.Text("user") }
                : new AppleIdCredential
                {
                    User = reply.Text("user"),
                    IdentityToken = Encoding.UTF8.GetBytes(reply.Text("identityToken")),
                    AuthorizationCode = Encoding.UTF8.GetBytes(reply.Text("authorizationCode")),
                    Email = options.HasFlag(LoginOptions.IncludeEmail) || mode == "quick" ? reply.Text("email") : "",
                    GivenName = options.HasFlag(LoginOptions.IncludeFullName) ? reply.Text("givenName") : "",
                    FamilyName = options.HasFlag(LoginOptions.IncludeFullName) ? reply.Text("familyName") : "",
                };
            answers.Enqueue(() => success(credential));
        });
    }
}
