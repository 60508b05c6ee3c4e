using korvo;
using Quillo.Engine;
using Quillo.Tests.Shell.Boot;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Cloud;

/// <summary>
/// One account on two devices (two data folders) against real local services: every device of the account
/// writes its scores, name and avatar to the boards, and the other device reads them there.
/// </summary>
public sealed class AccountBoardsTests : IDisposable
{
    private const string Email = "boards@example.com", Password = "secret-1";
    private static readonly string[] BothBoards = { "create", "battle" };
    private readonly string first = Path.Combine(Path.GetTempPath(), "quillo-boards-a-" + Guid.NewGuid().ToString("N"));
    private readonly string second = Path.Combine(Path.GetTempPath(), "quillo-boards-b-" + Guid.NewGuid().ToString("N"));
    private readonly string servicesData = Path.Combine(Path.GetTempPath(), "quillo-boards-services-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost starter = new();
    private readonly FunctionServices cloud;

    public AccountBoardsTests() => cloud = FunctionServices.Start(starter, userId: null, data: servicesData);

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

    // a device signed in to the account, its boards at the same services
    private FrameworkBoot Device(string folder, bool newAccount = false)
    {
        var device = new FrameworkBoot(folder, FrameworkBoot.SignInOn, cloud: cloud);
        if (!device.Boot(400))
        {
            Assert.Equal(1, device.SignInAsked);
            if (newAccount)
            {
                device.Host.Result(Authenticate.CreateUserWithEmailAndPassword(Email, Password));
                cloud.Services.Server.Accounts.SetVerified(Email, true);
                Authenticate.Logout();
            }
            Authenticate.LoginWithEmail(Email, Password);
            Assert.True(device.RunUntil(() => device.GoToMain > 0, 3_000), "the boot did not reach the main scene");
        }
        GlobalConfig.Ins!.gameId = "g1";
        LeaderboardRestAPI.url = cloud.Url + "/leaderboard/";
        return device;
    }

    private static void Write(FrameworkBoot device, ulong score, string name, int avatar)
    {
        UserData.UserName = name;
        device.Host.Await(Board.SubmitScoreAsync("create", score, null, false));
        Assert.True(device.Host.Result(Board.UpdateUserData(BothBoards, PlayerMetadata.Write(avatar))), "the player's data was refused");
        Assert.Equal(0, LeaderboardRestAPI.PendingWrites);
    }

    private static LeaderboardScore Own(FrameworkBoot device)
    {
        Board.RemoveAllCached("create");
        return device.Host.Result(Board.LoadMyScore("create", LeaderboardTimespan.AllTime))!;
    }

    [Fact]
    public void TheSecondDeviceWritesTheAccountsRowAndTheFirstReadsIt()
    {
        string userId;
        using (var a = Device(first, newAccount: true))
        {
            userId = UserData.UserId!;
            Write(a, 10, "Ace", 2);
            Assert.Equal(10UL, Own(a).Value);
            a.Host.Quit();
        }

        using (var b = Device(second))
        {
            Assert.Equal(userId, UserData.UserId);
            Write(b, 25, "Bea", 5);
            b.Host.Quit();
        }

        using var again = Device(first);
        var row = Own(again);
        Assert.Equal((userId, 25UL, "Bea", PlayerMetadata.Write(5)), (row.UserId, row.Value, row.UserName, row.Metadata));
    }

    public static TheoryData<string, string> LostTokens => new()
    {
        // prefs.json that cannot be read is set aside: the token went with it
        { "damaged preferences", "{ not json" },
        // a token the service never handed this player (another device's copy of an old one, say)
        { "a wrong token", "" },
    };

    [Theory]
    [MemberData(nameof(LostTokens))]
    public void ADeviceThatLostItsTokenWritesAgain(string what, string prefs)
    {
        using (var a = Device(first, newAccount: true))
        {
            Write(a, 10, "Ace", 2);
            a.Host.Quit();
        }
        if (prefs.Length > 0) File.WriteAllText(Path.Combine(first, "prefs.json"), prefs);
        using var again = Device(first);
        if (prefs.Length == 0)
        {
            PlayerPrefs.SetString(LeaderboardRestAPI.TokenKey(UserData.UserId!), "0123456789abcdef0123456789abcdef0123456789abcdef");
            PlayerPrefs.Save();
        }
        Write(again, 40, "Cid", 3);
        var row = Own(again);
        Assert.True((40UL, "Cid") == (row.Value, row.UserName), what);
    }

    [Fact]
    public void AScoreTheServicesDidNotTakeGoesWithTheNextWrite()
    {
        using var a = Device(first, newAccount: true);
        Write(a, 10, "Ace", 2);
        LeaderboardRestAPI.url = LocalServices.DownUrl() + "/leaderboard/";
        a.Host.ExpectErrors();
        a.Host.Await(Board.SubmitScoreAsync("create", 30, null, false));
        Assert.Equal(1, LeaderboardRestAPI.PendingWrites);
        LeaderboardRestAPI.url = cloud.Url + "/leaderboard/";
        a.Host.Await(Board.SubmitScoreAsync("battle", 7, null, false));
        Assert.Equal(0, LeaderboardRestAPI.PendingWrites);
        Assert.Equal(30UL, Own(a).Value);
    }
}
