using korvo;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Game.Leaderboards;

public sealed class LeaderboardHandlerTests : IDisposable
{
    private readonly BoardGame g = new();

    public void Dispose() => g.Dispose();

    private void Named(string id, string name, int avatar)
    {
        UserData.UserId = id;
        UserProperty.Name = name;
        UserProperty.UserAvatarId = avatar;
    }

    private LeaderboardScore? Mine(string board) => g.Host.Result(Board.LoadMyScore(board, LeaderboardTimespan.Weekly));

    [Theory]
    [InlineData(LeaderboardDefine.kCollectionLeaderboardId, 37)]
    [InlineData(LeaderboardDefine.kBattleLeaderboardId, 5)]
    public void AScoreGoesToItsOwnBoardAndThenRunsItsAction(string board, int score)
    {
        Named("me", "Quill Keeper", 3);
        bool create = board == LeaderboardDefine.kCollectionLeaderboardId;
        if (create) UserProperty.LeaderboardScore = score;
        else UserProperty.BattleScore = score;
        bool done = false;
        if (create) LeaderboardHandler.SubmitCreateScore(() => done = true);
        else LeaderboardHandler.SubmitBattleScore(() => done = true);
        g.Until(() => done, "the submit ends");

        Assert.Equal((ulong)score, Mine(board)!.Value);
        var other = create ? LeaderboardDefine.kBattleLeaderboardId : LeaderboardDefine.kCollectionLeaderboardId;
        Assert.Null(Mine(other));
    }

    [Fact]
    public void PlayerDataCarriesTheNameAndTheAvatarToBothBoards()
    {
        Named("me", "First Name", 1);
        UserProperty.LeaderboardScore = 4;
        UserProperty.BattleScore = 2;
        bool done = false;
        LeaderboardHandler.SubmitCreateScore(() => LeaderboardHandler.SubmitBattleScore(() => done = true));
        g.Until(() => done, "both scores are in");

        Named("me", "Second Name", 7);
        g.Host.Await(LeaderboardHandler.SubmitPlayerData());
        Board.RemoveAllCached(LeaderboardDefine.kCollectionLeaderboardId);
        Board.RemoveAllCached(LeaderboardDefine.kBattleLeaderboardId);
        foreach (var board in new[] { LeaderboardDefine.kCollectionLeaderboardId, LeaderboardDefine.kBattleLeaderboardId })
        {
            var row = Mine(board)!;
            Assert.Equal(("Second Name", "{\"avatarId\":7}"), (row.UserName, row.Metadata));
        }
    }

    [Fact]
    public void ANewPlayersTwoScoresSentSideBySideBothLand()
    {
        Named("newcomer", "New Here", 1);
        UserProperty.LeaderboardScore = 3;
        UserProperty.BattleScore = 8;
        int done = 0;
        LeaderboardHandler.SubmitCreateScore(() => done++);
        LeaderboardHandler.SubmitBattleScore(() => done++);
        g.Until(() => done == 2, "both submits end");
        Assert.Equal((3ul, 8ul), (Mine(LeaderboardDefine.kCollectionLeaderboardId)!.Value, Mine(LeaderboardDefine.kBattleLeaderboardId)!.Value));
    }

    [Fact]
    public void AFailedSubmitStillRunsItsAction()
    {
        LeaderboardRestAPI.url = LocalServices.DownUrl() + "/leaderboard/";
        g.Host.ExpectErrors();
        Named("me", "Nobody Home", 2);
        UserProperty.LeaderboardScore = 9;
        bool done = false;
        LeaderboardHandler.SubmitCreateScore(() => done = true);
        g.Until(() => done, "the failed submit ends");
    }

    [Theory]
    [InlineData(0, 0ul)]
    [InlineData(12, 12ul)]
    [InlineData(-3, 0ul)]
    public void AStatIsSentAsItsWholeValueNeverBelowZero(int stat, ulong sent) =>
        Assert.Equal(sent, LeaderboardHandler.ScoreOf(new StatValue(stat)));

    [Theory]
    [InlineData("{\"avatarId\":7}", 7)]
    [InlineData("{\"avatarId\":12,\"frame\":2}", 12)]
    [InlineData("{}", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    [InlineData("not json", 1)]
    [InlineData("{\"avatarId\":\"7\"}", 1)]
    [InlineData("[7]", 1)]
    public void MetadataNamesTheAvatarOrTheDefaultOne(string? metadata, int avatar) =>
        Assert.Equal(avatar, PlayerMetadata.Read(metadata).avatarId);

    [Fact]
    public void MetadataIsWrittenCompactly() => Assert.Equal("{\"avatarId\":42}", PlayerMetadata.Write(42));
}
