using korvo;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Game.Leaderboards;

public sealed class CreateScoreFlowTests : IDisposable
{
    private readonly BoardGame g = new();

    public CreateScoreFlowTests()
    {
        RankUpPopupTemplate.Register();
        ProfilePopupTemplate.Register();
        UserData.UserId = "breeder";
    }

    public void Dispose() => g.Dispose();

    private static CreatureCollectionData Child(Rarity rarity)
    {
        var child = CreatureDataController.CreateCollectionData(GameConfig.Ins!.creatureConfigs[2].elementLs[0].Clone(), 1);
        child.rarity = rarity;
        return child;
    }

    private RankUpPopup? ShownRankUp => PopupManager.VisiblePopups.Select(p => p.GetComponent<RankUpPopup>()).FirstOrDefault(p => p is not null);

    private ulong? CreateRow()
    {
        Board.RemoveAllCached(LeaderboardDefine.kCollectionLeaderboardId);
        return g.Host.Result(Board.LoadMyScore(LeaderboardDefine.kCollectionLeaderboardId, LeaderboardTimespan.Weekly))?.Value;
    }

    [Fact]
    public void ANamedPlayersChildIsSentAndTheCreateRankUpFollows()
    {
        UserProperty.Name = "Named Breeder";
        UserProperty.IsFirstChangeName = 1;
        UserProperty.LeaderboardScore = 10;
        Assert.True(SelectParentHandler.SubmitLeaderboardScore(Child(Rarity.Rare)));
        g.Until(() => ShownRankUp is not null, "the rank-up opens");
        Assert.Equal(10 + (int)Rarity.Rare, UserProperty.LeaderboardScore.AsInt());
        Assert.Equal((ulong)(10 + (int)Rarity.Rare), CreateRow());
        Assert.Equal(LeaderboardDefine.kCollectionLeaderboardId, ShownRankUp!.rankUpAnimController!.leaderboardId);
    }

    [Fact]
    public void AFirstNameConfirmedAfterABreedScoresTheChildHalfASecondLater()
    {
        UserProperty.Name = "New Player";
        Assert.False(SelectParentHandler.SubmitLeaderboardScore(Child(Rarity.Epic)));
        var profile = ProfilePopup.ins;
        Assert.NotNull(profile);
        profile!.nameInput!.text = "Fresh Breeder";
        profile.continueButton!.onClick.Invoke();
        g.Until(() => (int)UserProperty.IsFirstChangeName == 1, "the name is taken");
        Assert.Equal(0, UserProperty.LeaderboardScore.AsInt());
        g.Host.Advance(0.6f);
        g.Until(() => ShownRankUp is not null, "the rank-up opens");
        Assert.Equal((int)Rarity.Epic, UserProperty.LeaderboardScore.AsInt());
        Assert.Equal((ulong)(int)Rarity.Epic, CreateRow());
    }

    [Fact]
    public void ClosingTheFirstPromptUnnamedScoresNothingAndAsksNoMore()
    {
        UserProperty.Name = "New Player";
        SelectParentHandler.SubmitLeaderboardScore(Child(Rarity.Epic));
        ProfilePopup.ins!.Hide();
        g.Host.Advance(1);
        Assert.Null(ProfilePopup.ins);
        SelectParentHandler.SubmitLeaderboardScore(Child(Rarity.Epic));
        g.Host.Advance(1);
        Assert.Null(ProfilePopup.ins);
        Assert.Equal(0, UserProperty.LeaderboardScore.AsInt());
        Assert.Null(CreateRow());
    }
}
