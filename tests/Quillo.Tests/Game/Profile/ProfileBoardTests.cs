using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Game.Profile;

/// <summary>The profile against the real leaderboard service over loopback.</summary>
public sealed class ProfileBoardTests : IDisposable
{
    private readonly BoardGame g = new();

    public ProfileBoardTests()
    {
        Ads.Init();
        GamePopupTemplates.RegisterAll();
        ProfilePopupTemplate.Register();
        // a player within the week: the start sends scores and names, no reset
        CheckLeaderboardTime.SetLeaderboardRemainTime();
    }

    public void Dispose() => g.Dispose();

    private LeaderboardScore? Mine(string board)
    {
        Board.RemoveAllCached(board);
        return g.Host.Result(Board.LoadMyScore(board, LeaderboardTimespan.Weekly));
    }

    [Fact]
    public void ConfirmingThePopupPublishesTheNameAndTheAvatarOnBothBoards()
    {
        // a returning player: earlier rows, so the service knows them
        g.Post("me", 1, LeaderboardDefine.kCollectionLeaderboardId);
        g.Post("me", 1, LeaderboardDefine.kBattleLeaderboardId);
        UserProperty.Name = "User 00000042";
        UserProperty.LeaderboardScore = 6;
        UserProperty.BattleScore = 3;
        // a player with scores who was never named: the scores go at start, the name only once confirmed
        new GameObject("GameChecking").AddComponent<CheckUserData>();
        g.Until(() => Mine(LeaderboardDefine.kCollectionLeaderboardId)?.Value == 6 && Mine(LeaderboardDefine.kBattleLeaderboardId)?.Value == 3, "the start-up scores are in");

        var popup = ProfilePopup.Show();
        g.Host.Advance(0.5);
        var pick = popup.avatarHandler!.avatarElements[4];
        pick.button!.onClick.Invoke();
        popup.nameInput!.text = "Brave Ada";
        using (new MainThreadScope(g.Host)) g.Host.Await(popup.ConfirmHandler());
        foreach (var board in new[] { LeaderboardDefine.kCollectionLeaderboardId, LeaderboardDefine.kBattleLeaderboardId })
        {
            var row = Mine(board)!;
            Assert.Equal(("Brave Ada", "{\"avatarId\":" + pick.AvatarId + "}"), (row.UserName, row.Metadata));
        }
    }

    [Fact]
    public void ANamedPlayerSendsNameAndAvatarAtStartAndNoScoreWhenBothAreZero()
    {
        UserData.UserId = "me";
        UserProperty.Name = "Quill Keeper";
        UserProperty.UserAvatarId = 7;
        UserProperty.IsFirstChangeName = 1;
        g.Host.Await(CheckUserData.UpdateUserLeaderboard());
        g.Host.Step(30);
        var sent = g.Backend.Targets.Select(t => t.Split('?')[0]).ToList();
        Assert.Equal(new[] { "/leaderboard/" + LeaderboardRestAPI.kUpdateDatas }, sent);
    }
}
