using korvo;
using Quillo.Engine;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Game.Boot;

public sealed class GameBootStepsTests : IDisposable
{
    private readonly BoardGame g = new();

    public void Dispose() => g.Dispose();

    /// <summary>The name step with the game-services account given by the test.</summary>
    private sealed class NameStep : SocialLogin
    {
        public Func<Task<string?>> account = () => Task.FromResult<string?>("Quill Keeper");
        public int asked;

        protected override Task<string?> LoadSocialUserName()
        {
            asked++;
            return account();
        }
    }

    private static T Place<T>() where T : BootStep, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Runs a step as the loader does and steps frames until it completes.</summary>
    private void Run(BootStep step)
    {
        bool done = false;
        step.StepIn(() => done = true, () => Assert.Fail("the step was cancelled"));
        g.Until(() => done, step + " completes");
    }

    private LeaderboardScore? Row(string board)
    {
        Board.RemoveAllCached(board);
        return g.Host.Result(Board.LoadMyScore(board, LeaderboardTimespan.Weekly));
    }

    [Fact]
    public void LoadingTheGameControllerMakesTheServicesInOrderKeptAcrossLoadsAndSavesTheRecord()
    {
        // the creature service fetches the pictures of the starting parents from the Backend's picture store
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, g.Backend.Url);
        var step = Place<LoadGameController>();
        Assert.Equal("Load GameController", step.ToString());
        Assert.Equal("System Boot", Place<CustomSystemBoot>().ToString());
        Assert.Equal("Boot Step", Place<NameStep>().ToString());
        Assert.False(LoadGameController.isInitComplete);
        var record = g.Game.PathOf(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(typeof(UserSaveData).FullName!)));

        Run(step);

        var group = GameObject.Find(LoadGameController.GameControllerName)!;
        Assert.Equal(new[] { typeof(RemoteConfigManager), typeof(CreatureDataController) },
            group.GetComponents<Behaviour>().Select(b => b.GetType()));
        var checking = GameObject.Find(LoadGameController.GameCheckingName)!;
        Assert.Equal(new[] { typeof(CheckUserData), typeof(CheckAds), typeof(CheckVip) },
            checking.GetComponents<Behaviour>().Select(b => b.GetType()));
        Assert.True(LoadGameController.isInitComplete);
        Assert.True(step.calledOnce);
        // the first level and the first day of retention are counted and on disk
        Assert.Equal(1, UserSaveData.Ins!.userLevelProperties);
        Assert.NotEqual(DateTime.MinValue, UserSaveData.Ins.currentUserRetentDateTime);
        Assert.True(File.Exists(record), record);

        SceneManager.Register("Elsewhere", _ => { });
        SceneManager.LoadScene("Elsewhere");
        g.Host.Step(2);
        Assert.True(group.IsAlive && checking.IsAlive);
        Assert.Same(group, RemoteConfigManager.Ins!.gameObject);
    }

    [Fact]
    public void APlayerWhoAlreadyChoseANameSkipsTheNameStep()
    {
        UserData.UserId = "named";
        UserProperty.Name = "Chosen Name";
        UserProperty.UserAvatarId = 4;
        UserProperty.IsFirstChangeName = 1;
        var step = Place<NameStep>();

        Run(step);

        Assert.Equal(0, step.asked);
        Assert.Equal(("Chosen Name", 4), (UserProperty.Name, (int)UserProperty.UserAvatarId));
        Assert.Null(Row(LeaderboardDefine.kCollectionLeaderboardId));
    }

    [Fact]
    public void ANeverNamedPlayerTakesTheGameServicesNameAnAvatarAndSendsThemToBothBoards()
    {
        g.Post("fresh", 12);
        UserProperty.Name = "User 12345678";
        var step = Place<NameStep>();
        using var log = new LogCapture();

        Run(step);

        Assert.Equal("Quill Keeper", UserProperty.Name);
        Assert.Equal(1, (int)UserProperty.IsFirstChangeName);
        int avatar = UserProperty.UserAvatarId.AsInt();
        Assert.NotNull(UserProfileHandler.FindAvatar(avatar));
        Assert.Contains($"T--Init user data name: Quill Keeper -- avatar id: {avatar}", log.Messages(LogLevel.Info));
        // one request for both boards
        Assert.Equal(1, g.Backend.Count("update-datas"));
        var row = Row(LeaderboardDefine.kCollectionLeaderboardId)!;
        Assert.Equal(("Quill Keeper", $"{{\"avatarId\":{avatar}}}"), (row.UserName, row.Metadata));
    }

    public static TheoryData<string, string?, string> Refusals => new()
    {
        // case, the account's name or none for a failed sign-in, what is logged
        { "no game-services account", null, "Failed to Authenticate In PlayGamesPlatform" },
        { "too short", "Al", SocialLogin.NameRefused },
        { "special characters", "Quill#Keeper", SocialLogin.NameRefused },
        { "space at the end", "Quill ", SocialLogin.NameRefused },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void WithoutAnAcceptableGameServicesNameTheStepCompletesAndThePlayerStaysUnnamed(string @case, string? name, string logged)
    {
        UserData.UserId = "unnamed";
        UserProperty.Name = "User 00000001";
        UserProperty.UserAvatarId = 2;
        var step = Place<NameStep>();
        step.account = name is null
            ? () => Task.FromException<string?>(new InvalidOperationException("Failed to Authenticate In PlayGamesPlatform"))
            : () => Task.FromResult<string?>(name);
        using var log = new LogCapture();

        Run(step);

        Assert.True(step.asked == 1, @case);
        Assert.Equal(("User 00000001", 2, 0), (UserProperty.Name, (int)UserProperty.UserAvatarId, (int)UserProperty.IsFirstChangeName));
        Assert.Contains(logged, log.Messages(LogLevel.Warning));
        Assert.Null(Row(LeaderboardDefine.kCollectionLeaderboardId));
    }

    [Fact]
    public void ASendThatFailsKeepsTheNameAndTheNextStartSendsItAgain()
    {
        g.Post("offline", 3, LeaderboardDefine.kBattleLeaderboardId);
        UserProperty.Name = "User 00000002";
        var up = LeaderboardRestAPI.url;
        LeaderboardRestAPI.url = LocalServices.DownUrl() + "/leaderboard/";
        var first = Place<NameStep>();
        using var log = new LogCapture();

        Run(first);

        Assert.Equal(("Quill Keeper", 0), (UserProperty.Name, (int)UserProperty.IsFirstChangeName));
        Assert.Contains(SocialLogin.NotSent, log.Messages(LogLevel.Warning));

        LeaderboardRestAPI.url = up;
        var next = Place<NameStep>();
        next.account = () => Task.FromResult<string?>("Quill Keeper");
        Run(next);

        Assert.Equal(1, next.asked);
        Assert.Equal(1, (int)UserProperty.IsFirstChangeName);
        Assert.Equal("Quill Keeper", Row(LeaderboardDefine.kBattleLeaderboardId)!.UserName);
    }
}
