using System.Text.Json.Nodes;
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Shell.Boot;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>
/// A returning player whose game starts while the cloud is out of reach: what they do before the game reads
/// their document later must survive that read, locally and in the document; a game that crashes with updates
/// not yet sent sends them at its next start.
/// </summary>
public sealed class OfflineStartTests : IDisposable
{
    private const string Player = "player-1";
    private const int Cash = 101, Coin = 102, Level = 903, Experience = 904, Tutorial = 3, Booster = 3001;
    private readonly string first = Path.Combine(Path.GetTempPath(), "quillo-offline-a-" + Guid.NewGuid().ToString("N"));
    private readonly string second = Path.Combine(Path.GetTempPath(), "quillo-offline-b-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost starter = new();
    private readonly FunctionServices cloud;

    public OfflineStartTests() => cloud = FunctionServices.Start(starter, userId: Player);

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

    private FrameworkBoot Device(string folder, bool reachable = true) =>
        new(folder, FrameworkBoot.SignInOn, reachable ? null : cloud.Unreachable, cloud);

    private static void Balance(int currency, double to) =>
        UserCurrency.Get(currency)!.AddValue(to - UserCurrency.Get(currency)!.Value, false, UnitApplyType.Single);

    private static double Value(int currency) => UserCurrency.Get(currency)!.Value;

    private static long Boosters() => UserInventory.Ins!.FindOrCreate(Booster).Amount;

    // the ticks until every queued update reached the services
    private static void Uploaded(FrameworkBoot device)
    {
        var doc = RemoteDataManager.Get<FirestoreUserData>();
        Assert.True(device.RunUntil(() => doc.PendingRequests.Count == 0 && !doc.Uploading, 3_000), "the updates did not reach the services");
    }

    private static JsonObject Stored(FrameworkBoot device)
    {
        var read = Firestore.DB.Collection(CloudSync.UsersCollection).Document(Player).GetSnapshotAsync();
        Assert.True(device.RunUntil(() => read.IsCompleted, 3_000));
        return read.Result.Data!;
    }

    // a first start online: the document is written from the player's data
    private void FirstStart(double cash, double coin)
    {
        using var a = Device(first);
        Assert.True(a.Boot());
        Balance(Cash, cash);
        Balance(Coin, coin);
        Uploaded(a);
        a.Host.Quit();
    }

    private FrameworkBoot OfflineStart()
    {
        var a = Device(first, reachable: false);
        a.Host.ExpectErrors();
        Assert.True(a.Boot(), "the boot did not go on without the cloud");
        Assert.True(CloudSync.Offline);
        return a;
    }

    // the services answer again; the game reads the document with its next try
    private void BackOnline(FrameworkBoot a)
    {
        cloud.Reachable();
        Firestore.DB.ServerUrl = cloud.Url;
        Assert.True(a.RunUntil(() => !CloudSync.Offline, 30 * 60 * 6), "the document was not read again");
    }

    [Fact]
    public void ProgressMadeBeforeALateReadSurvivesItLocallyAndInTheDocument()
    {
        FirstStart(cash: 10, coin: 200);

        using (var a = OfflineStart())
        {
            Balance(Cash, 55);
            // enough experience for level 4: the level follows it
            UserData.AddStat(Experience, new StatValue(460));
            UserData.UserName = "Offline Ava";
            UserTutorial.Ins!.OnTutorialEnd(Tutorial);
            UserInventory.Ins!.FindOrCreate(Booster).AddAmount(3, UnitApplyType.Single);

            BackOnline(a);
            Assert.Equal(55, Value(Cash));
            Assert.Equal(200, Value(Coin));
            Assert.Equal((460, 4), (UserData.Stat(Experience).AsInt(), UserData.Stat(Level).AsInt()));
            Assert.Equal("Offline Ava", UserData.UserName);
            Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tutorial));
            Assert.Equal(3, Boosters());

            // a change after the read is sent as usual
            Balance(Coin, 210);
            Uploaded(a);
            var stored = Stored(a);
            Assert.Equal(55, (double)stored["Currencies"]!["101"]!);
            Assert.Equal(210, (double)stored["Currencies"]!["102"]!);
            Assert.Equal((460, 4), ((double)stored["Stats"]!["904"]!, (double)stored["Stats"]!["903"]!));
            Assert.Equal("Offline Ava", (string)stored["Attributes"]!["912"]!);
            Assert.Contains(Tutorial, stored["TutorialPlayeds"]!.AsArray().Select(n => (int)n!));
            Assert.Equal(3, (long)stored["Items"]![Booster.ToString()]!["Amount"]!);
            a.Host.Quit();
        }

        // another device of the same player gets it all
        using var b = Device(second);
        Assert.True(b.Boot());
        Assert.Equal((55, 210), (Value(Cash), Value(Coin)));
        Assert.Equal((460, 4), (UserData.Stat(Experience).AsInt(), UserData.Stat(Level).AsInt()));
        Assert.Equal("Offline Ava", UserData.UserName);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tutorial));
    }

    [Fact]
    public void ASecondDevicesProgressStillArrivesForWhatThisOneDidNotChange()
    {
        FirstStart(cash: 10, coin: 200);
        using (var b = Device(second))
        {
            Assert.True(b.Boot());
            Balance(Coin, 900);
            UserTutorial.Ins!.OnTutorialEnd(5);
            Uploaded(b);
            b.Host.Quit();
        }

        using (var a = OfflineStart())
        {
            // this device still holds its own older files
            Assert.Equal(200, Value(Coin));
            Balance(Cash, 30);
            UserTutorial.Ins!.OnTutorialEnd(Tutorial);
            BackOnline(a);
            Assert.Equal((30, 900), (Value(Cash), Value(Coin)));
            // finished tutorials add up
            Assert.True(UserTutorial.Ins!.IsTutorialPlayed(5));
            Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tutorial));
            Uploaded(a);
            var stored = Stored(a);
            Assert.Equal(new[] { 3, 5 }, stored["TutorialPlayeds"]!.AsArray().Select(n => (int)n!).Order());
            a.Host.Quit();
        }

        using (var b = Device(second))
        {
            Assert.True(b.Boot());
            Assert.Equal((30, 900), (Value(Cash), Value(Coin)));
            Balance(Coin, 950);
            Uploaded(b);
            b.Host.Quit();
        }

        // a normal start: the document read at once wins over this device's older files
        using var again = Device(first);
        Assert.True(again.Boot());
        Assert.Equal((30, 950), (Value(Cash), Value(Coin)));
    }

    [Fact]
    public void ProgressOfAWholeOfflineRunReachesTheDocumentAtTheNextStart()
    {
        FirstStart(cash: 10, coin: 200);
        using (var a = OfflineStart())
        {
            Balance(Cash, 44);
            UserInventory.Ins!.FindOrCreate(Booster).AddAmount(2, UnitApplyType.Single);
            a.RunUntil(() => false, 30);
            // the game quits before the cloud is back
            a.Host.Quit();
        }

        using (var a = Device(first))
        {
            Assert.True(a.Boot());
            Assert.Equal((44, 2), (Value(Cash), Boosters()));
            Uploaded(a);
            a.Host.Quit();
        }

        using var b = Device(second);
        Assert.True(b.Boot());
        Assert.Equal((44, 2), (Value(Cash), Boosters()));
    }

    public static TheoryData<string> Saves => new() { "the group on its own", "a save pass" };

    [Theory]
    [MemberData(nameof(Saves))]
    public void AChangeSavedButNotYetSentBeforeACrashIsSentAtTheNextStart(string save)
    {
        FirstStart(cash: 10, coin: 200);
        var a = Device(first);
        Assert.True(a.Boot());
        Uploaded(a);
        UserData.AddStat(Experience, new StatValue(120));
        UserData.UserName = "Crashed Cal";
        if (save == "a save pass") LocalData.Ins!.SaveAll(false);
        else UserData.Ins!.Save();
        // the process ends here: no tick sent it, no quit hook ran
        a.Dispose();

        using (var again = Device(first))
        {
            Assert.True(again.Boot());
            Assert.Equal((120, "Crashed Cal"), (UserData.Stat(Experience).AsInt(), UserData.UserName));
            Uploaded(again);
            again.Host.Quit();
        }

        using var b = Device(second);
        Assert.True(b.Boot());
        Assert.Equal((120, "Crashed Cal"), (UserData.Stat(Experience).AsInt(), UserData.UserName));
    }
}
