using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Leaderboards;

public sealed class PlayerRowTests : IDisposable
{
    private readonly BoardGame g = new();

    public void Dispose() => g.Dispose();

    private UIPlayerRecord Row() => GameLeaderboardWidgets.PlayerRow(g.Canvas, "Row", 880);

    private static LeaderboardScore Score(string user, int rank, string? metadata = "{\"avatarId\":7}", string name = "Someone") =>
        new(user, name, 1234, metadata) { rank = rank };

    [Theory]
    [InlineData("{\"avatarId\":7}", 7)]
    [InlineData("{\"avatarId\":2}", 2)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    [InlineData("{broken", 1)]
    public void ARowShowsTheAvatarItsMetadataNames(string? metadata, int avatar)
    {
        foreach (var row in new UILeaderboardRecord[] { Row(), GameLeaderboardWidgets.MyRow(g.Canvas, "create", LeaderboardTimespan.Weekly, Vector2.Zero, 880) })
        {
            row.SetData(Score("other", 9, metadata));
            var image = row is UIPlayerRecord list ? list.playerAvatar! : ((UIMyLeaderboardRecordExt)row).playerAvatar!;
            Assert.NotNull(UserProfileHandler.GetPlayerAvatar(avatar));
            Assert.Same(UserProfileHandler.GetPlayerAvatar(avatar), image.sprite);
        }
    }

    [Fact]
    public void AnAvatarTheCatalogueLacksShowsTheDefaultOne()
    {
        var row = Row();
        row.SetData(Score("other", 9, "{\"avatarId\":987654}"));
        Assert.Same(row.defaultAvatar, row.playerAvatar!.sprite);
        Assert.Equal("{\"avatarId\":987654}", row.playerMetadata);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void TheTopRanksWearTheirBadgeAndTheOthersTheirNumber(int rank, bool badge)
    {
        var row = Row();
        row.rankIconSizes[2] = new Vector2(64, 60);
        row.SetData(Score("other", rank));
        Assert.Equal((badge, !badge), (row.RankImage!.gameObject.activeSelf, row.rankText!.gameObject.activeSelf));
        if (!badge) return;
        Assert.Same(row.rankIcons[rank - 1], row.RankImage.sprite);
        Assert.Equal(row.rankIconSizes[rank - 1], row.RankImage.rectTransform.sizeDelta);
    }

    [Theory]
    [InlineData("me", true)]
    [InlineData("someone-else", false)]
    public void ThePlayersOwnRowWearsItsFrame(string user, bool own)
    {
        UserData.UserId = "me";
        var row = Row();
        row.SetData(Score(user, 5));
        Assert.Same(own ? row.userFrame : row.defaultFrame, row.frameImage!.sprite);
    }

    [Fact]
    public void NamesFromTheServiceAreDrawnWithMarkupOff()
    {
        var row = Row();
        row.SetData(Score("other", 12, name: "<color=red>Boss</color>"));
        Assert.False(row.nameText!.supportRichText);
        Assert.Equal("<color=red>Boss</color>", row.nameText.text);
        Assert.Equal(("1234", "12"), (row.scoreText!.text, row.rankText!.text));
        Assert.Equal(UIPlayerRecord.ObjectName, row.gameObject.name);
    }

    [Fact]
    public void TheTopListAndTheOwnRowShowTheBoardFromTheService()
    {
        g.Players(3);
        UserData.UserId = "me";
        UserProperty.Name = "Me Myself";
        UserProperty.UserAvatarId = 4;
        UserProperty.LeaderboardScore = 9_995;
        bool sent = false;
        g.Host.Await(LeaderboardHandler.SubmitPlayerData());
        LeaderboardHandler.SubmitCreateScore(() => sent = true);
        g.Until(() => sent, "the score is in");

        var holder = HouseWidgets.Child(g.Canvas, "Board", Vector2.Zero, new Vector2(960, 1200));
        holder.gameObject.SetActive(false);
        var list = GameLeaderboardWidgets.TopList(holder, "create", LeaderboardTimespan.Weekly, new Vector2(0, 100), new Vector2(880, 800));
        var mine = GameLeaderboardWidgets.MyRow(holder, "create", LeaderboardTimespan.Weekly, new Vector2(0, -500), 880);
        holder.gameObject.SetActive(true);
        g.Until(() => list.data is { Count: 4 } && mine.LeaderboardScore is not null, "the board loads");

        Assert.Equal(("Me Myself", 2, 9_995ul), (mine.LeaderboardScore!.UserName, mine.LeaderboardScore.Rank, mine.LeaderboardScore.Value));
        Assert.Same(UserProfileHandler.GetPlayerAvatar(4), mine.playerAvatar!.sprite);
        Assert.True(mine.RankImage!.gameObject.activeSelf);
        g.Host.Step(3);
        var rows = list.GetComponentsInChildren<UIPlayerRecord>().Where(r => r.gameObject.activeInHierarchy && r.LeaderboardScore is not null).ToList();
        var own = Assert.Single(rows, r => r.LeaderboardScore!.UserId == "me");
        Assert.Same(own.userFrame, own.frameImage!.sprite);
    }

    [Fact]
    public void AConfirmedProfileReloadsTheShownBoardsWithTheNewName()
    {
        ProfilePopupTemplate.Register();
        new GameObject("Game").AddComponent<GameManager>();
        g.Players(2);
        UserData.UserId = "me";
        UserProperty.Name = "Old Name";
        UserProperty.IsFirstChangeName = 1;
        UserProperty.LeaderboardScore = 50;
        bool sent = false;
        g.Host.Await(LeaderboardHandler.SubmitPlayerData());
        LeaderboardHandler.SubmitCreateScore(() => sent = true);
        g.Until(() => sent, "the score is in");

        var holder = HouseWidgets.Child(g.Canvas, "Boards", Vector2.Zero, new Vector2(960, 1200));
        holder.gameObject.SetActive(false);
        var lists = HouseWidgets.Stretched(holder, "Lists");
        var check = holder.gameObject.AddComponent<CheckLeaderboard>();
        check.leaderboardNode = lists.gameObject;
        var mine = GameLeaderboardWidgets.MyRow(lists, "create", LeaderboardTimespan.Weekly, Vector2.Zero, 880);
        holder.gameObject.SetActive(true);
        g.Until(() => mine.LeaderboardScore?.UserName == "Old Name", "the board shows the old name");

        var popup = ProfilePopup.Show();
        g.Host.Advance(0.5);
        popup.nameInput!.text = "New Name";
        popup.continueButton!.onClick.Invoke();
        g.Until(() => mine.gameObject.activeInHierarchy && mine.nameText!.text == "New Name", "the board reloads with the new name");
        Assert.Equal(3, mine.LeaderboardScore!.Rank);
    }
}
