using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Shell.Boot;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.Auth;

/// <summary>
/// Sessions over weeks of one data folder against the real accounts service on loopback, whose clock is the game's:
/// the device renews its session before it runs out, and a guest whose session ran out is the same guest again.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class SessionRenewalTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Lifetime = Quillo.Backend.Accounts.AccountTokens.DefaultLifetime;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-renewal-" + Guid.NewGuid().ToString("N"));
    private readonly string servicesData = Path.Combine(Path.GetTempPath(), "quillo-renewal-services-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost starter = new();
    private readonly FunctionServices cloud;

    public SessionRenewalTests() => cloud = FunctionServices.Start(starter, userId: null, data: servicesData);

    public void Dispose()
    {
        cloud.Dispose();
        starter.Dispose();
        foreach (var f in new[] { folder, servicesData })
        {
            try { Directory.Delete(f, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    // a start of the device at a date of the game's clock (which the services read)
    private FrameworkBoot Device(DateTime at) => new(folder, FrameworkBoot.SignInOn, () =>
    {
        Clock.SetVirtual(at);
        // a check every second of play stands for the hourly one
        DeploymentSettings.Set(SessionRenewal.CheckIntervalKey, "1");
    }, cloud);

    // the boot's frames move the game's clock on a little before the service signs
    private static void Near(DateTime expected, DateTimeOffset actual) =>
        Assert.InRange(actual, new DateTimeOffset(expected), new DateTimeOffset(expected + TimeSpan.FromMinutes(10)));

    private static DateTimeOffset Expiry => CloudAuth.SessionExpiry(CloudAuth.CurrentUser!)!.Value;

    [Fact]
    public void AGuestRenewsWhilePlayingAndAfterTheSessionRanOutComesBackAsTheSameGuestNeverANewOne()
    {
        string guest, profile;
        var playing = Start;
        using (var first = Device(Start))
        {
            Assert.False(first.Boot(1_000));
            Assert.Equal(1, first.SignInAsked);
            Authenticate.Login(AuthType.Anonymous);
            Assert.True(first.RunUntil(() => first.GoToMain > 0, 5_000));
            guest = UserData.UserId!;
            profile = UserData.ProfileId;
            Assert.Equal(guest, CloudAuth.HeldGuest);
            var firstExpiry = Expiry;
            Near(Start + Lifetime, firstExpiry);

            // weeks of play: the regular check renews the session once less than a week of it is left
            Clock.Advance(TimeSpan.FromDays(20));
            first.RunUntil(() => false, 120);
            Assert.Equal(firstExpiry, Expiry);
            Clock.Advance(TimeSpan.FromDays(4));
            Assert.True(first.RunUntil(() => Expiry > firstExpiry && !SessionRenewal.Ins!.Renewing, 5_000), "the session was not renewed");
            playing = Clock.UtcNow;
            Near(playing - TimeSpan.FromMinutes(1) + Lifetime, Expiry);
            Assert.Equal(guest, CloudAuth.CurrentUser!.UserId);
            first.Host.Quit();
        }

        // back long after even the renewed session ran out: the same guest, without the sign-in screens
        var back = playing + Lifetime + TimeSpan.FromDays(10);
        using (var again = Device(back))
        {
            Assert.True(again.Boot(5_000), "the kept guest did not sign in again");
            Assert.Equal(0, again.SignInAsked);
            Assert.Equal((guest, guest, profile), (CloudAuth.CurrentUser!.UserId, UserData.UserId, UserData.ProfileId));
            Near(back + Lifetime, Expiry);

            // even a sign-out and "Play as guest" give this device's guest back
            Authenticate.Logout();
            var signedIn = new List<CloudUser>();
            Authenticate.authenticateSuccess += signedIn.Add;
            Authenticate.Login(AuthType.Anonymous);
            Assert.True(again.RunUntil(() => signedIn.Count > 0, 5_000));
            Assert.Equal(guest, signedIn[0].UserId);
            again.Host.Quit();
        }
        Assert.True(cloud.Services.Server.Accounts.Find(guest) is { Anonymous: true });
    }

    [Fact]
    public void AGuestSignedInByAnEarlierBuildGetsItsLastingCredentialAtTheFirstStartAndStaysItselfAfterTheSessionRunsOut()
    {
        string guest;
        using (var first = Device(Start))
        {
            Assert.False(first.Boot(1_000));
            Authenticate.Login(AuthType.Anonymous);
            Assert.True(first.RunUntil(() => first.GoToMain > 0, 5_000));
            guest = UserData.UserId!;
            first.Host.Quit();
        }
        // an earlier build kept only the session
        File.Delete(Path.Combine(folder, "cloud", "guest.dat"));

        // two days on, weeks before the session is due: the start hands the credential over at once
        using (var updated = Device(Start + TimeSpan.FromDays(2)))
        {
            Assert.True(updated.Boot(5_000));
            Assert.True(updated.RunUntil(() => CloudAuth.HeldGuest is not null && !SessionRenewal.Ins!.Renewing, 5_000), "no lasting credential was handed over");
            Assert.Equal(guest, CloudAuth.HeldGuest);
            updated.Host.Quit();
        }

        using var back = Device(Start + Lifetime + TimeSpan.FromDays(30));
        Assert.True(back.Boot(5_000), "the guest did not sign in again");
        Assert.Equal(0, back.SignInAsked);
        Assert.Equal((guest, guest), (CloudAuth.CurrentUser!.UserId, UserData.UserId));
    }

    [Fact]
    public void AGuestWhoseSessionRunsOutWhilePlayingSignsInAgainAsItself()
    {
        using var device = Device(Start);
        Assert.False(device.Boot(1_000));
        Authenticate.Login(AuthType.Anonymous);
        Assert.True(device.RunUntil(() => device.GoToMain > 0, 5_000));
        var guest = UserData.UserId!;

        // the device slept past the end of the session: the first call the service refuses signs the account out
        Clock.Advance(Lifetime + TimeSpan.FromDays(1));
        var refused = CloudAuth.FetchProvidersForEmailAsync("nobody@example.com");
        device.Host.Await(refused);
        Assert.Null(CloudAuth.CurrentUser);
        device.Host.SetFocus(false);
        device.Host.SetFocus(true);
        Assert.True(device.RunUntil(() => CloudAuth.CurrentUser is not null && !SessionRenewal.Ins!.Renewing, 5_000), "the guest did not sign in again");
        Assert.Equal((guest, guest), (CloudAuth.CurrentUser!.UserId, UserData.UserId));
        Assert.True(Expiry > new DateTimeOffset(Clock.UtcNow));
    }

    [Fact]
    public void AnEmailPlayerWhoComesBackWithinTheSessionIsRenewedAtStartAndNeverTypesThePasswordAgain()
    {
        using (var first = Device(Start))
        {
            Assert.False(first.Boot(1_000));
            first.Host.Await(Authenticate.CreateUserWithEmailAndPassword("ada@example.com", "secret-1"));
            cloud.Services.Server.Accounts.SetVerified("ada@example.com", true);
            Authenticate.LoginWithEmail("ada@example.com", "secret-1");
            Assert.True(first.RunUntil(() => first.GoToMain > 0, 5_000));
            Assert.Null(CloudAuth.HeldGuest);
            first.Host.Quit();
        }

        // every start 26 days after the last: each renews, so the sign-in never runs out
        var at = Start;
        for (int start = 0; start < 3; start++)
        {
            at += TimeSpan.FromDays(26);
            using var device = Device(at);
            Assert.True(device.Boot(5_000), "start " + start);
            Assert.Equal(0, device.SignInAsked);
            Assert.True(device.RunUntil(() => !SessionRenewal.Ins!.Renewing, 5_000));
            Near(at + Lifetime, Expiry);
            device.Host.Quit();
        }
    }
}
