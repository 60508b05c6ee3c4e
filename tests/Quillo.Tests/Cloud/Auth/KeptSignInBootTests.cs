using korvo;
using Quillo.Platform.Cloud;
using Quillo.Tests.Shell.Boot;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.Auth;

/// <summary>The sign-in step over two starts of one data folder against the real accounts service.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class KeptSignInBootTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-kept-signin-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServices services = LocalServices.Start();

    public void Dispose()
    {
        services.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private FrameworkBoot Boot() => new(folder, FrameworkBoot.SignInOn, () => DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url));

    [Theory]
    [InlineData("anonymous", true)]
    [InlineData("verified e-mail", true)]
    [InlineData("unverified e-mail", false)]
    public void ThePlayerSignedInAtTheLastStartSkipsTheSignInUnlessTheAddressIsUnverified(string @case, bool kept)
    {
        string uid;
        using (var first = Boot())
        {
            Assert.False(first.Boot(1_000));
            Assert.Equal(1, first.SignInAsked);
            var failures = new List<AuthError>();
            Authenticate.authenticateFailed += failures.Add;
            if (@case == "anonymous") Authenticate.Login(AuthType.Anonymous);
            else
            {
                first.Host.Await(Authenticate.CreateUserWithEmailAndPassword("ada@example.com", "secret-1"));
                if (@case == "verified e-mail") services.Server.Accounts.SetVerified("ada@example.com", true);
                Authenticate.LoginWithEmail("ada@example.com", "secret-1");
            }
            if (kept)
            {
                Assert.True(first.RunUntil(() => first.GoToMain > 0, 100_000), @case);
                Assert.Equal(CloudAuth.CurrentUser!.UserId, UserData.UserId);
            }
            else
            {
                // the address is not verified: the step keeps waiting, and the account stays signed in
                Assert.True(first.RunUntil(() => failures.Count > 0, 100_000));
                Assert.Equal(AuthError.UnverifiedEmail, Assert.Single(failures));
                first.RunUntil(() => false, 20);
                Assert.Equal(0, first.GoToMain);
            }
            uid = CloudAuth.CurrentUser!.UserId;
            first.Host.Quit();
        }

        using var again = Boot();
        Assert.Equal(kept, again.Boot(1_000));
        Assert.Equal(kept ? 0 : 1, again.SignInAsked);
        Assert.Equal(kept ? 0 : 1, CloudAuth.SignOuts);
        if (kept) Assert.Equal(uid, UserData.UserId);
        else Assert.Null(CloudAuth.CurrentUser);
    }
}
