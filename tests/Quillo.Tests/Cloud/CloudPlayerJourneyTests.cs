using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Shell.Boot;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>
/// The signed-in profile played end to end against real local services: the framework's boot signs in, reads or
/// writes the player's cloud document, and the ticks upload what the player changes.
/// </summary>
public sealed class CloudPlayerJourneyTests : IDisposable
{
    private const string Email = "player@example.com", Password = "secret-1";
    private const int Cash = 101, Coin = 102, Tutorial = 3;
    private readonly string first = Path.Combine(Path.GetTempPath(), "quillo-journey-a-" + Guid.NewGuid().ToString("N"));
    private readonly string second = Path.Combine(Path.GetTempPath(), "quillo-journey-b-" + Guid.NewGuid().ToString("N"));
    private readonly string servicesData = Path.Combine(Path.GetTempPath(), "quillo-journey-services-" + Guid.NewGuid().ToString("N"));
    private FunctionServices cloud;
    private readonly HeadlessHost starter = new();

    public CloudPlayerJourneyTests() => cloud = Serve(starter);

    private LocalServices services => cloud.Services;

    // the services over their data folder, keeping the time of the game they serve
    private FunctionServices Serve(Host host) => FunctionServices.Start(host, userId: null, data: servicesData);

    public void Dispose()
    {
        cloud.Dispose();
        starter.Dispose();
        foreach (var folder in new[] { first, second })
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    private FrameworkBoot Device(string folder) => new(folder, FrameworkBoot.SignInOn, cloud: cloud);

    // the boot asks for the sign-in screens (unless the device kept the account); the player signs in there
    // with the e-mail account
    private void BootWithEmail(FrameworkBoot device, bool newAccount)
    {
        if (device.Boot(400) && !newAccount)
        {
            Assert.True(RemoteDataManager.Has<FirestoreUserData>());
            return;
        }
        Assert.Equal(0, device.GoToMain);
        Assert.Equal(1, device.SignInAsked);
        if (newAccount)
        {
            device.Host.Result(Authenticate.CreateUserWithEmailAndPassword(Email, Password));
            services.Server.Accounts.SetVerified(Email, true);
            Authenticate.Logout();
        }
        Authenticate.LoginWithEmail(Email, Password);
        Assert.True(device.RunUntil(() => device.GoToMain > 0, 3_000), "the boot did not reach the main scene");
        Assert.True(RemoteDataManager.Has<FirestoreUserData>());
    }

    // the ticks until every queued update reached the services
    private static void Uploaded(FrameworkBoot device)
    {
        var doc = RemoteDataManager.Get<FirestoreUserData>();
        Assert.True(device.RunUntil(() =>
        {
            RemoteDataManager.Update();
            return doc.PendingRequests.Count == 0 && !doc.Uploading;
        }, 3_000), "the updates did not reach the services");
    }

    // balances move as the game moves them: by amounts used or added
    private static void Balance(int currency, double to) =>
        UserCurrency.Get(currency)!.AddValue(to - UserCurrency.Get(currency)!.Value, false, UnitApplyType.Single);

    private static void Play(double cash, double coin)
    {
        Balance(Cash, cash);
        Balance(Coin, coin);
        UserTutorial.Ins!.OnTutorialEnd(Tutorial);
    }

    [Fact]
    public void TwoDataFoldersSignedInToOneAccountGetTheSamePlayer()
    {
        string userId, profileId;
        using (var a = Device(first))
        {
            BootWithEmail(a, newAccount: true);
            userId = UserData.UserId!;
            profileId = UserData.ProfileId;
            Assert.Equal(6, profileId.Length);
            Play(cash: 40, coin: 1234);
            Uploaded(a);
            a.Host.Quit();
        }

        using var b = Device(second);
        BootWithEmail(b, newAccount: false);
        Assert.Equal(userId, UserData.UserId);
        Assert.Equal(profileId, UserData.ProfileId);
        Assert.Equal(40, UserCurrency.Get(Cash)!.Value);
        Assert.Equal(1234, UserCurrency.Get(Coin)!.Value);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tutorial));
    }

    [Fact]
    public void TheChosenNameAndTheAvatarFollowTheAccountToItsSecondDeviceAndBack()
    {
        using (var a = Device(first))
        {
            BootWithEmail(a, newAccount: true);
            UserProperty.Name = "Quill Rider";
            UserProperty.UserAvatarId = 7;
            UserProperty.IsFirstChangeName = 1;
            Uploaded(a);
            a.Host.Quit();
        }

        using (var b = Device(second))
        {
            BootWithEmail(b, newAccount: false);
            // the second device does not ask for a name again and shows the same avatar
            Assert.Equal(("Quill Rider", 7, 1), (UserProperty.Name, (int)UserProperty.UserAvatarId, (int)UserProperty.IsFirstChangeName));
            UserProperty.UserAvatarId = 12;
            Uploaded(b);
            b.Host.Quit();
        }

        // the first device kept its sign-in and takes the avatar chosen on the second
        using var again = Device(first);
        BootWithEmail(again, newAccount: false);
        Assert.Equal(("Quill Rider", 12, 1), (UserProperty.Name, (int)UserProperty.UserAvatarId, (int)UserProperty.IsFirstChangeName));
    }

    [Fact]
    public void ChangesMadeWhileTheServicesWereDownReachTheDocumentOnceTheyAreBackAndSurviveARestart()
    {
        using (var a = Device(first))
        {
            BootWithEmail(a, newAccount: true);
            Uploaded(a);
            services.Stop();
            Play(cash: 70, coin: 500);
            // the ticks try to send and fail: the updates wait in the queue
            var doc = RemoteDataManager.Get<FirestoreUserData>();
            a.RunUntil(() =>
            {
                RemoteDataManager.Update();
                return false;
            }, 60);
            Assert.Contains("Currencies.101", doc.PendingRequests.Keys);
            Assert.Contains("TutorialPlayeds", doc.PendingRequests.Keys);

            // the services come back (on another port: the deployment's address is pointed at it)
            cloud = Serve(a.Host);
            Firestore.DB.ServerUrl = services.Url;
            Uploaded(a);
            Balance(Cash, 75);
            services.Stop();
            // the game quits with the last change still out
            a.Host.Quit();
        }

        cloud = Serve(starter);
        using (var again = Device(first))
        {
            BootWithEmail(again, newAccount: false);
            Assert.Equal(75, UserCurrency.Get(Cash)!.Value);
            Assert.Equal(500, UserCurrency.Get(Coin)!.Value);
            Uploaded(again);
            again.Host.Quit();
        }

        using var b = Device(second);
        BootWithEmail(b, newAccount: false);
        Assert.Equal(75, UserCurrency.Get(Cash)!.Value);
        Assert.Equal(500, UserCurrency.Get(Coin)!.Value);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tutorial));
    }
}
