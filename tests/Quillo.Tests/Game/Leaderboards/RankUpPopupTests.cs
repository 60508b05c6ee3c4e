using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Game.Leaderboards;

public sealed class RankUpPopupTests : IDisposable
{
    private readonly BoardGame g = new();

    public RankUpPopupTests()
    {
        RankUpPopupTemplate.Register();
        UserData.UserId = "me";
        UserProperty.Name = "Climber";
    }

    public void Dispose() => g.Dispose();

    // ten players at 10000, 9990, ... and "me" at the bottom with its rank read, as a shown board would have it
    private void AtTheBottom()
    {
        g.Players(10);
        g.Post("me", 5);
        Assert.Equal(11, g.Host.Result(Board.LoadMyScore(LeaderboardDefine.kCollectionLeaderboardId, LeaderboardTimespan.Weekly))!.Rank);
    }

    private RankUpPopup Scored(int score)
    {
        RankUpPopup? popup = null;
        UserProperty.LeaderboardScore = score;
        LeaderboardHandler.SubmitCreateScore(() => popup = RankUpPopup.Show(LeaderboardType.create));
        g.Until(() => popup is { hideAfterSeconds: > 0 }, "the popup gets ready");
        return popup!;
    }

    [Theory]
    [InlineData(9_995, true, 5.5f)]
    [InlineData(5, false, 2f)]
    public void TheCloseButtonWaitsForTheClimbOrForTheRowsAroundThePlayer(int score, bool climbed, float delay)
    {
        AtTheBottom();
        var popup = Scored(score);
        Assert.Equal(climbed, popup.rankUpAnimController!.HaveRankUp);
        Assert.Equal(delay, popup.hideAfterSeconds);
        Assert.Equal(!climbed, popup.centerLeaderboard!.gameObject.activeSelf);
        Assert.False(popup.closeButton!.gameObject.activeSelf);

        g.Host.Advance(delay - 0.2f);
        Assert.False(popup.closeButton.gameObject.activeSelf);
        g.Host.Advance(0.4f);
        Assert.True(popup.closeButton.gameObject.activeSelf);
    }

    [Fact]
    public void TheCloseButtonComesWithinItsBoundWhenTheBoardsNeverAnswer()
    {
        // nothing of the boards is known yet, and the service takes every call and answers none
        using var silent = new LoopbackServer(_ => null);
        LeaderboardRestAPI.url = silent.Url + "/leaderboard/";
        UserProperty.LeaderboardScore = 9_995;
        var popup = RankUpPopup.Show(LeaderboardType.create);
        g.Host.Step(5);
        Assert.True(popup.Popup.IsVisible);
        Assert.False(popup.closeButton!.gameObject.activeSelf);
        g.Host.Advance(RankUpPopup.kCloseAtLatest - 0.5f);
        Assert.False(popup.closeButton.gameObject.activeSelf);
        // the popup did ask (the request reaches the server on its own thread)
        Assert.True(SpinWait.SpinUntil(() => !silent.Requests.IsEmpty, TimeSpan.FromSeconds(30)), "the boards were never asked");
        g.Host.Advance(1f);
        Assert.True(popup.closeButton.gameObject.activeSelf);
        Assert.Equal(0f, popup.hideAfterSeconds);
        // the player closes it, and whatever follows a closed popup runs
        bool closed = false;
        popup.onHide += () => closed = true;
        popup.closeButton.GetComponent<Quillo.Engine.UI.Button>()!.onClick.Invoke();
        g.Host.Advance(1f);
        Assert.True(closed);
    }

    [Theory]
    [InlineData(9_995)]
    [InlineData(5)]
    public void ThePopupAsksForTheRowsAroundThePlayerOfItsBoardOnce(int score)
    {
        AtTheBottom();
        int before = g.Backend.Count("center");
        Scored(score);
        g.Host.Advance(3);
        // the climb reads the player's new row; the rows around the player, when shown, are that same load
        Assert.Equal(1, g.Backend.Count("center") - before);
        Assert.DoesNotContain(g.Backend.Targets, t => t.Contains("id=g1%3A&", StringComparison.Ordinal));
    }

    [Fact]
    public void AClimbOfMoreThanAHundredPlacesIsAnimatedFromTheFirstLoadOfTheBoard()
    {
        g.Players(160);
        g.Post("me", 5);
        // the player breeds without first opening the boards: no rank is known yet
        var popup = Scored(10_005);
        Assert.True(popup.rankUpAnimController!.HaveRankUp);
        Assert.Equal(1, popup.rankUpAnimController.MyScoreData!.Rank);
    }

    [Fact]
    public void ClosingRunsTheOpenersAction()
    {
        AtTheBottom();
        bool after = false;
        UserProperty.LeaderboardScore = 5;
        LeaderboardHandler.SubmitCreateScore(() => RankUpPopup.ShowAfterScore(LeaderboardType.create, () => after = true));
        g.Until(() => PopupManager.VisiblePopups.Any(), "the popup opens");
        var popup = PopupManager.VisiblePopups.Single().GetComponent<RankUpPopup>()!;
        g.Until(() => popup.hideAfterSeconds > 0, "the popup gets ready");
        g.Host.Advance(2.2f);
        g.Host.Tap(popup.closeButton!.gameObject);
        g.Host.Advance(1);
        Assert.True(after);
        Assert.False(popup.IsAlive && popup.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(LeaderboardType.battle, LeaderboardDefine.kBattleLeaderboardId, true)]
    [InlineData(LeaderboardType.create, LeaderboardDefine.kCollectionLeaderboardId, false)]
    [InlineData((LeaderboardType)7, "", false)]
    public void TheBoardAndItsIconGoToEveryWidget(LeaderboardType type, string board, bool battleIcon)
    {
        var popup = RankUpPopup.Show(type);
        Assert.Equal((board, board, board), (popup.rankUpAnimController!.leaderboardId, popup.rankUpAnimController.rankUpRecycler!.leaderboardId, popup.centerLeaderboard!.customLeaderboardId));
        Assert.Equal(2, popup.scoreIconImage.Count);
        Assert.All(popup.scoreIconImage, image => Assert.Same(battleIcon ? popup.battleIcon : popup.createIcon, image.sprite));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AVipsPopupSitsInTheMiddle(int vip, bool centred)
    {
        UserProperty.Vip = vip;
        var popup = RankUpPopup.Show(LeaderboardType.create);
        Assert.Equal(centred, popup.container!.anchoredPosition == Vector2.Zero);
    }

    [Fact]
    public void WithoutTheServiceThePopupStillOpensAndCanBeClosed()
    {
        LeaderboardRestAPI.url = LocalServices.DownUrl() + "/leaderboard/";
        g.Host.ExpectErrors();
        var popup = Scored(40);
        Assert.False(popup.rankUpAnimController!.HaveRankUp);
        g.Host.Advance(2.2f);
        Assert.True(popup.closeButton!.gameObject.activeSelf);
    }
}
