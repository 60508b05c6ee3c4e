using System.Text.Json;

namespace Quillo.Platform.SignIn;

/// <summary>A local player of a game-services platform, signed in by the services for the device's person.</summary>
internal sealed class FixtureLocalUser : ILocalUser
{
    private readonly object gate = new();
    private readonly string provider;
    private string id = "", userName = "", token = "";
    private bool authenticated;

    public FixtureLocalUser(string provider) => this.provider = provider;

    public string Id { get { lock (gate) return id; } }
    public string UserName { get { lock (gate) return userName; } }
    public bool Authenticated { get { lock (gate) return authenticated; } }

    /// <summary>The provider token of the last sign-in (a credential: never shown).</summary>
    internal string Token { get { lock (gate) return token; } }

    /// <summary>The last sign-in's failure, or empty.</summary>
    public string LastError { get; private set; } = "";

    public Task<bool> AuthenticateAsync()
    {
        var client = SignInBackend.Client();
        return Task.Run(async () =>
        {
            JsonElement reply;
            try { reply = await client.SignInAsync(provider).ConfigureAwait(false); }
            catch (ProviderServiceException e) { return Fail(e.Message); }
            if (reply.Flag("cancelled")) return Fail("The sign-in was cancelled");
            lock (gate)
            {
                id = provider == "gc.apple.com" ? reply.Text("playerId") : reply.Text("id");
                userName = provider == "gc.apple.com" ? reply.Text("alias") : reply.Text("userName");
                token = provider == "gc.apple.com" ? reply.Text("token") : reply.Text("code");
                authenticated = id.Length > 0;
                LastError = authenticated ? "" : "The platform answered no player";
                return authenticated;
            }
        });
    }

    private bool Fail(string why)
    {
        lock (gate)
        {
            authenticated = false;
            LastError = why;
        }
        return false;
    }
}
