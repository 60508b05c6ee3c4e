using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Game.Breeding;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class CardDetailFlowTests
{
    private sealed class Screens
    {
        public readonly UIGameGroupController Controller;
        public readonly List<GameGroupState> Changes = new();

        public Screens()
        {
            var root = new GameObject("Screens", typeof(RectTransform));
            Controller = root.AddComponent<UIGameGroupController>();
            Controller.container = root.transform;
            foreach (var state in Enum.GetValues<GameGroupState>())
            {
                var go = new GameObject(state + " Screen", typeof(RectTransform));
                go.transform.SetParent(root.transform, false);
                go.AddComponent<UIGameGroup>().gameGroupState = state;
            }
            Controller.ChangeGroup(GameGroupState.Collection, 0f, false);
            Controller.OnChangeGroup += g => Changes.Add(g.gameGroupState);
        }
    }

    private static PlayerDataGame Start(int playCount = 0)
    {
        var game = new PlayerDataGame();
        Ads.Init();
        AdsTestExt.PassInterstitialCoolDown();
        FixedRemoteValues.Install(new Dictionary<string, string>());
        GamePopupTemplates.RegisterAll();
        UserSaveData.Ins!.playCount = playCount;
        return game;
    }

    private static CreatureCollectionData Owned(int level = 2)
    {
        var child = GameConfig.Ins!.creatureConfigs[2].elementLs[0];
        var creature = CreatureCollectionData.FromChild(child, level);
        creature.collectionIndex = 0;
        return creature;
    }

    private static bool RatingShown => PopupManager.VisiblePopups.Any(p => p.PopupName == RatingPopup.PopupName);

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void CreateMoreAsksForTheInterstitialAndReachesTheFatherScreenUnderTheLoadingCover(int plays, bool rating)
    {
        using var game = Start(plays);
        var screens = new Screens();
        var stage = new GameObject("Stage").AddComponent<SelectParentHandler>();
        stage.fatherSelected = GameConfig.Ins!.creatureConfigs[0].elementLs[0];
        var detail = CardDetailPopup.Show(Owned(), GameDefine.kCollectionUpgradeLocation);
        game.Host.Advance(0.5);

        detail.creatureMoreButton!.onClick.Invoke();
        Assert.Null(stage.fatherSelected);
        Assert.Equal(TrackingDefine.kCreateMore, Ads.Network.Showing!.placement);
        Assert.Equal(AdsType.INTERSTITIAL, Ads.Network.Showing.type);
        Assert.NotNull(LoadingPopup.Ins);
        Assert.Equal(GameGroupState.Collection, screens.Controller.GameGroupState);
        Assert.Equal(plays, UserSaveData.Ins!.playCount);
        Assert.NotEmpty(CreatureDataController.creatureFatherRefreshList);

        game.Host.Advance(0.25);
        Assert.False(detail.IsAlive);
        Assert.Equal(new[] { GameGroupState.SelectFather }, screens.Changes);
        Assert.Equal(plays + 1, UserSaveData.Ins.playCount);
        Assert.False(RatingShown);

        // the rating check waits for the cover to hide
        game.Host.Advance(LoadingPopup.kDefaultDuration + 0.5);
        Assert.Null(LoadingPopup.Ins);
        Assert.Equal(rating, RatingShown);
        Assert.Equal(rating ? 1 : 0, (int)UserProperty.IsRating);
    }

    [Fact]
    public void AVipPlayerCreatesMoreWithoutAnInterstitial()
    {
        using var game = Start();
        UserProperty.Vip = 1;
        var screens = new Screens();
        var detail = CardDetailPopup.Show(Owned(), GameDefine.kCollectionUpgradeLocation);
        game.Host.Advance(0.5);
        detail.creatureMoreButton!.onClick.Invoke();
        Assert.Null(Ads.Network.Showing);
        game.Host.Advance(0.5);
        Assert.Equal(GameGroupState.SelectFather, screens.Controller.GameGroupState);
    }

    [Fact]
    public void LevelUpAfterItsRewardedAdSetsTheStageForTheSamePairAndGoesToTheMergeScreenWithoutTheEvent()
    {
        using var services = LocalServices.Start();
        using var game = Start();
        CreaturePictureTests.Service(services.Url);
        var stage = new GameObject("Stage").AddComponent<SelectParentHandler>();
        var screens = new Screens();
        var creature = Owned(level: 2);
        var detail = CardDetailPopup.Show(creature, GameDefine.kBattleUpgradeLocation);
        game.Host.Advance(0.5);
        var upgrade = detail.uiCreature!.upgradeButton!;
        Assert.True(upgrade.gameObject.activeSelf);

        upgrade.button!.ExecuteClick();
        Assert.Equal(TrackingDefine.kMergeAgain, Ads.Network.Showing!.placement);
        // closed early: no reward, nothing starts
        Ads.Network.Showing.Close();
        game.Host.Advance(0.5);
        Assert.Equal(GameGroupState.Collection, screens.Controller.GameGroupState);
        Assert.True(detail.IsAlive);

        upgrade.button.ExecuteClick();
        game.Host.Advance(Ads.Config.rewardedSeconds + 0.5);
        Ads.Network.Showing!.Close();
        game.Host.Advance(0.5);
        Assert.Equal(GameGroupState.Merge, screens.Controller.GameGroupState);
        Assert.Empty(screens.Changes);
        Assert.False(detail.IsAlive);
        Assert.Equal((creature.fatherId, creature.motherId), (stage.fatherSelected!.id, stage.motherSelected!.id));
        Assert.Equal(GameDefine.kBattleUpgradeLocation, stage.mergeLocationIndex);
        Assert.Equal(creature.collectionIndex, stage.preCollectionIndexSaved);
        var frame = game.Host.FrameTime;
        game.Host.FrameTime = 0;
        Assert.True(game.Host.RunUntilAnswered(() => stage.getDataStatus != GetCreatureDataStatus.WAITTING, 2_000_000));
        game.Host.FrameTime = frame;
    }

    [Fact]
    public void ALevelFiveCreatureHasNoLevelUp()
    {
        using var game = Start();
        var detail = CardDetailPopup.Show(Owned(level: 5), GameDefine.kCollectionUpgradeLocation);
        game.Host.Step(20);
        Assert.False(detail.uiCreature!.upgradeButton!.gameObject.activeSelf);
        Assert.True(detail.creatureMoreButton!.gameObject.activeSelf);
    }

    [Fact]
    public void WhileShownTheDetailFollowsTheAscensionOfItsCreatureAndStopsOnceHidden()
    {
        using var game = Start();
        new GameObject("Game").AddComponent<GameManager>();
        var creature = Owned();
        CreatureCollectionManager.creatureSaved.Add(creature);
        var detail = CardDetailPopup.Show(creature, GameDefine.kCollectionUpgradeLocation);
        var power = detail.uiCreature!.uiCardPower!.valueText!;
        game.Host.Advance(0.5);
        string before = power.text;

        var ascended = creature.CloneCollecion();
        ascended.ascensionLevel = 1;
        CreatureCollectionManager.creatureSaved[0] = ascended;
        GameBroker.Notify(new List<string> { GameDefine.kOnUpdateAfterAscension });
        Assert.Same(ascended, detail.uiCreature.Data);
        Assert.Equal(ascended.Power.ToString(System.Globalization.CultureInfo.InvariantCulture), power.text);
        Assert.NotEqual(before, power.text);

        detail.Hide();
        game.Host.Advance(0.5);
        var again = ascended.CloneCollecion();
        again.ascensionLevel = 2;
        CreatureCollectionManager.creatureSaved[0] = again;
        GameBroker.Notify(new List<string> { GameDefine.kOnUpdateAfterAscension });
        Assert.Same(ascended, detail.uiCreature.Data);
    }
}
