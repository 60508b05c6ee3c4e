using korvo;
using Quillo.Backend.Accounts;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.Auth;

/// <summary>Vouches for provider tokens of the form "ok|{subject}|{name}"; refuses the rest.</summary>
public sealed class FixedProviders : IProviderVerifier
{
    public ProviderIdentity? Verify(string provider, string token)
    {
        var parts = token.Split('|');
        return parts.Length == 3 && parts[0] == "ok" ? new ProviderIdentity(provider, parts[1], parts[2], parts[1] + "@example.com", "https://example.com/" + parts[1] + ".png") : null;
    }

    public static CloudCredential Google(string subject, string name = "") => new("google.com", "ok|" + subject + "|" + name);
}

/// <summary>
/// A headless game whose cloud address is <paramref name="cloudUrl"/>, with its data in <paramref name="folder"/>;
/// what the test calls resumes in the game's frames. Records every sign-in and link event.
/// </summary>
public sealed class SignInGame : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly MainThreadScope scope;
    public readonly List<CloudUser> Successes = new();
    public readonly List<AuthError> Failures = new();
    public readonly List<CloudUser> Linked = new();
    public readonly List<CloudUser> LinkFailures = new();

    public SignInGame(string folder, string cloudUrl, string? keepSecret = null)
    {
        Host = new HeadlessHost(new HostOptions { DataPath = folder });
        scope = new MainThreadScope(Host);
        DeploymentSettings.Set(SettingKeys.CloudUrl, cloudUrl);
        if (keepSecret is not null) DeploymentSettings.Set(SettingKeys.SavePassword, keepSecret);
        FirebaseManager.Init();
        Assert.True(Until(() => FirebaseManager.Initialized));
        Authenticate.authenticateSuccess += Successes.Add;
        Authenticate.authenticateFailed += Failures.Add;
        Authenticate.linkAccountSuccess += Linked.Add;
        Authenticate.linkAccountFailed += LinkFailures.Add;
    }

    public int Events => Successes.Count + Failures.Count;

    /// <summary>Runs <paramref name="start"/> and steps until one more sign-in event came; then a few frames more, for a second one that must not come.</summary>
    public void SignIn(Action start)
    {
        int before = Events;
        start();
        Assert.True(Until(() => Events > before), "no sign-in event");
        Host.Step(5);
        Assert.Equal(before + 1, Events);
    }

    public void Link(AuthType type)
    {
        int before = Linked.Count + LinkFailures.Count;
        Authenticate.LinkAccount(type);
        Assert.True(Until(() => Linked.Count + LinkFailures.Count > before), "no link event");
        Assert.False(Authenticate.Linking);
    }

    /// <summary>
    /// Steps frames until the condition holds. Before each frame it waits briefly in real time for answers worked
    /// out off the frame thread (the services' and the providers' replies), so a loaded machine only makes it
    /// slower; it gives up after a minute of real time.
    /// </summary>
    public bool Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Host.WaitForAnswers();
            if (Host.Context.Pending == 0) SpinWait.SpinUntil(() => Host.Context.Pending > 0, 2);
            Host.Step();
        }
        return condition();
    }

    public void Await(Task task) => Assert.True(Until(() => task.IsCompleted), "the task did not end");

    public T Result<T>(Task<T> task)
    {
        Await(task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>The task's failure code; fails the test when it succeeds.</summary>
    public AuthError ErrorOf(Task task)
    {
        Await(task);
        Assert.True(task.IsFaulted, "the call did not fail");
        return Authenticate.ErrorOf(task.Exception);
    }

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
    }
}
