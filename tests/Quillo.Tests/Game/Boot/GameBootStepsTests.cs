/*
 * Runs boot steps against a game whose Backend serves fixture people, then checks what the steps
 * leave in memory, on disk and on the leaderboards. The constructor writes the people who can sign
 * in, and the login tests pick one of them with SignedInAs after setting the player's properties.
 * Place makes a step on a fresh object, and Run steps frames until its completion callback fires.
 * The settings, the player's properties and the leaderboard address are static, so a test has to
 * set them before it runs the step. Row then reads back what a board holds for the player.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Game.Boot;

public sealed class GameBootStepsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets its own game and
    /// Backend, and Dispose ends them after it.
    /// </summary>
    private readonly BoardGame g = new();

    public void Dispose() => g.Dispose();

    public GameBootStepsTests()
    {
        // the device's person signs in to game services at the Backend, whose fixtures list the people below
        DeploymentSettings.Set(SettingKeys.CloudUrl, g.Backend.Url);
        var fixtures = Path.Combine(g.Backend.DataPath, "providers", "fixtures.json");
        Directory.CreateDirectory(Path.GetDirectoryName(fixtures)!);
        // Person returns object, which lets the differently shaped "nobody" be appended to the
        // same list. That entry has an empty identities dictionary: a known person without a
        // game-services account.
        File.WriteAllText(fixtures, System.Text.Json.JsonSerializer.Serialize(new
        {
            people = new[] { Person("keeper", "Quill Keeper"), Person("short", "Al"), Person("hash", "Quill#Keeper"), Person("spaced", "Quill ") }
                .Append(new { person = "nobody", identities = new Dictionary<string, object>() }),
        }));
    }

    /// <summary>
    /// The account id is "g-" plus the person, so "keeper" signs in as "g-keeper", the id the
    /// resend test looks for in the log.
    /// </summary>
    private static object Person(string person, string userName) => new
    {
        person,
        identities = new Dictionary<string, object> { ["playgames.google.com"] = new { id = "g-" + person, name = userName, userName } },
    };

    private static void SignedInAs(string person) => DeploymentSettings.Set(SettingKeys.ProviderAccount, person);

    private static T Place<T>() where T : BootStep, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Runs a step as the loader does and steps frames until it completes.</summary>
    private void Run(BootStep step)
    {
        bool done = false;
        // A cancelled step fails the test from its own callback, rather than leaving the loop
        // below to wait for a completion that cannot come.
        step.StepIn(() => done = true, () => Assert.Fail("the step was cancelled"));
        g.Until(() => done, step + " completes");
    }

    private LeaderboardScore? Row(string board)
    {
        // The cache is emptied first, so the answer shows what the board holds now and not an
        // earlier load. The result is null when the player has no row.
        Board.RemoveAllCached(board);
        return g.Host.Result(Board.LoadMyScore(board, LeaderboardTimespan.Weekly));
    }

    [Theory]
    // the first level property is set for a new player only; a level already counted stays
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void LoadingTheGameControllerMakesTheServicesInOrderKeptAcrossLoadsAndSavesTheRecord(int levelBefore, int levelAfter)
    {
        // the creature service fetches the pictures of the starting parents from the Backend's picture store
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, g.Backend.Url);
        var step = Place<LoadGameController>();
        Assert.Equal("Load GameController", step.ToString());
        Assert.Equal("System Boot", Place<CustomSystemBoot>().ToString());
        Assert.Equal("Boot Step", Place<SocialLogin>().ToString());
        Assert.False(LoadGameController.isInitComplete);
        // The record's file name is the Base64 text of the UTF-8 bytes of the type's full name, so
        // renaming UserSaveData or its namespace changes the path.
        var record = g.Game.PathOf(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(typeof(UserSaveData).FullName!)));

        UserSaveData.Ins!.userLevelProperties = levelBefore;
        Run(step);

        var group = GameObject.Find(LoadGameController.GameControllerName)!;
        // The sequences are compared whole, so an added, missing or reordered component fails here
        // and for the checking object below.
        Assert.Equal(new[] { typeof(RemoteConfigManager), typeof(CreatureDataController) },
            group.GetComponents<Behaviour>().Select(b => b.GetType()));
        var checking = GameObject.Find(LoadGameController.GameCheckingName)!;
        Assert.Equal(new[] { typeof(CheckUserData), typeof(CheckAds), typeof(CheckVip) },
            checking.GetComponents<Behaviour>().Select(b => b.GetType()));
        Assert.True(LoadGameController.isInitComplete);
        Assert.True(step.calledOnce);
        // the level and the first day of retention are counted and on disk
        Assert.Equal(levelAfter, UserSaveData.Ins!.userLevelProperties);
        Assert.NotEqual(DateTime.MinValue, UserSaveData.Ins.currentUserRetentDateTime);
        Assert.True(File.Exists(record), record);

        // An empty scene is enough: loading it would take away objects that are not kept across
        // loads. Two frames are stepped before the objects are checked.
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
        // This flag, not the name itself, marks a player as named. The log without a
        // GetUserSocialName entry and the missing board row show that the step neither asked nor
        // sent.
        UserProperty.IsFirstChangeName = 1;
        SignedInAs("keeper");
        using var log = new LogCapture();

        Run(Place<SocialLogin>());

        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("GetUserSocialName", StringComparison.Ordinal));
        Assert.Equal(("Chosen Name", 4), (UserProperty.Name, (int)UserProperty.UserAvatarId));
        Assert.Null(Row(LeaderboardDefine.kCollectionLeaderboardId));
    }

    [Fact]
    public void ANeverNamedPlayerTakesTheGameServicesNameAnAvatarAndSendsThemToBothBoards()
    {
        g.Post("fresh", 12);
        UserProperty.Name = "User 12345678";
        SignedInAs("keeper");
        using var log = new LogCapture();

        Run(Place<SocialLogin>());

        Assert.Equal("Quill Keeper", UserProperty.Name);
        Assert.Equal(1, (int)UserProperty.IsFirstChangeName);
        // The step chooses the avatar, so the test only requires that the id exists and then
        // expects that same id in the log and in the row. An id of 7 would give the metadata
        // {"avatarId":7}.
        int avatar = UserProperty.UserAvatarId.AsInt();
        Assert.NotNull(UserProfileHandler.FindAvatar(avatar));
        Assert.Contains($"T--Init user data name: Quill Keeper -- avatar id: {avatar}", log.Messages(LogLevel.Info));
        // one request for both boards
        Assert.Equal(1, g.Backend.Count("update-datas"));
        var row = Row(LeaderboardDefine.kCollectionLeaderboardId)!;
        Assert.Equal(("Quill Keeper", $"{{\"avatarId\":{avatar}}}"), (row.UserName, row.Metadata));
    }

    [Theory]
    // the person at the device: no game-services account, a name too short, with a special character, ending in a space
    [InlineData("nobody", "Failed to Authenticate In PlayGamesPlatform")]
    [InlineData("short", SocialLogin.NameRefused)]
    [InlineData("hash", SocialLogin.NameRefused)]
    [InlineData("spaced", SocialLogin.NameRefused)]
    public void WithoutAnAcceptableGameServicesNameTheStepCompletesAndThePlayerStaysUnnamed(string person, string logged)
    {
        UserData.UserId = "unnamed";
        UserProperty.Name = "User 00000001";
        UserProperty.UserAvatarId = 2;
        SignedInAs(person);
        using var log = new LogCapture();

        Run(Place<SocialLogin>());

        // The flag has to stay 0 along with the old name and avatar, since a 1 would make later
        // starts skip the name step.
        Assert.Equal(("User 00000001", 2, 0), (UserProperty.Name, (int)UserProperty.UserAvatarId, (int)UserProperty.IsFirstChangeName));
        Assert.Contains(logged, log.Messages(LogLevel.Warning));
        Assert.Null(Row(LeaderboardDefine.kCollectionLeaderboardId));
    }

    [Fact]
    public void ASendThatFailsKeepsTheNameAndTheNextStartSendsItAgain()
    {
        // The post goes to the battle board, where the row's name is read once the second start
        // has sent it.
        g.Post("offline", 3, LeaderboardDefine.kBattleLeaderboardId);
        UserProperty.Name = "User 00000002";
        var up = LeaderboardRestAPI.url;
        LeaderboardRestAPI.url = LocalServices.DownUrl() + "/leaderboard/";
        SignedInAs("keeper");
        using var log = new LogCapture();

        Run(Place<SocialLogin>());

        // The name is kept at once, but the flag becomes 1 only after a successful send. That 0 is
        // what makes the next start try again.
        Assert.Equal(("Quill Keeper", 0), (UserProperty.Name, (int)UserProperty.IsFirstChangeName));
        Assert.Contains(SocialLogin.NotSent, log.Messages(LogLevel.Warning));

        LeaderboardRestAPI.url = up;
        // With the log cleared, the sign-in message below can only come from the second run.
        log.Clear();
        Run(Place<SocialLogin>());

        Assert.Contains("GetUserSocialName Quill Keeper - g-keeper", log.Messages(LogLevel.Info));
        Assert.Equal(1, (int)UserProperty.IsFirstChangeName);
        Assert.Equal("Quill Keeper", Row(LeaderboardDefine.kBattleLeaderboardId)!.UserName);
    }
}
