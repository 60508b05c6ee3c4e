using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

/// <summary>The tips the settings, the card detail and the level pips pause, clear and start.</summary>
public sealed class GameTipCallTests
{
    private static (PlayerDataGame Game, TutorialController Tips) Start()
    {
        var game = new PlayerDataGame();
        GamePopupTemplates.RegisterAll();
        return (game, TipTemplates.CreateController());
    }

    [Fact]
    public void TheSettingsPauseATipOnScreenAndBringItBackWhenTheyHide()
    {
        var (game, tips) = Start();
        using var _ = game;
        tips.StartTutorialTip(TutorialTip.ViewCardDetail);
        Assert.True(tips.tutorialNode!.activeSelf);
        var settings = SettingPopup.Show();
        game.Host.Step(20);
        Assert.False(tips.tutorialNode.activeSelf);
        settings.Hide();
        game.Host.Step(20);
        Assert.True(tips.tutorialNode.activeSelf);
        Assert.Equal(TutorialTip.ViewCardDetail, tips.tutorialTipsPlaying);
    }

    [Fact]
    public void TheCardDetailClearsATipOnScreenWhenItHidesWithoutRecordingIt()
    {
        var (game, tips) = Start();
        using var _ = game;
        var child = GameConfig.Ins!.creatureConfigs[2].elementLs[0];
        var detail = CardDetailPopup.Show(CreatureCollectionData.FromChild(child, 1), GameDefine.kCollectionUpgradeLocation);
        game.Host.Advance(0.5);
        // the creature is not in the collection, so its ascension button hides: no tip points at it
        Assert.False(tips.IsTutorialTipPlaying());
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        detail.Hide();
        game.Host.Step();
        Assert.False(tips.IsTutorialTipPlaying());
        Assert.False(TutorialTipHelper.IsPlayed(TutorialTip.ClickAscensionButton));
    }

    [Fact]
    public void PickingAnOwnedLevelStartsTheAscensionTipLaterWithTheHandTurnedAndAnUnownedOneClearsIt()
    {
        var (game, tips) = Start();
        using var _ = game;
        var root = new GameObject("Levels", typeof(RectTransform));
        for (int i = 0; i < 5; i++)
        {
            var pip = new GameObject("Level " + (i + 1), typeof(RectTransform));
            pip.transform.SetParent(root.transform, false);
            pip.AddComponent<Button>();
            pip.AddComponent<UICreatureLevelElement>();
        }
        var group = root.AddComponent<UICreatureLevelGroup>();
        var child = GameConfig.Ins!.creatureConfigs[2].elementLs[0];
        var two = CreatureCollectionData.FromChild(child, 2);
        group.SetCreatureLevel(two);
        var one = CreatureCollectionData.FromChild(child, 1);
        group.uiLevelElementLs[0].levelData = one;
        CreatureCollectionManager.creatureSaved.Add(two.CloneCollecion());
        group.SetButtonInteractable(true);

        tips.StartTutorialTip(TutorialTip.ViewCardDetail);
        group.uiLevelElementLs[0].button!.onClick.Invoke();
        Assert.False(tips.IsTutorialTipPlaying());
        Assert.False(TutorialTipHelper.IsPlayed(TutorialTip.ViewCardDetail));

        tips.StartTutorialTip(TutorialTip.ViewCardDetail);
        group.uiLevelElementLs[1].levelData = two;
        group.uiLevelElementLs[1].button!.onClick.Invoke();
        game.Host.Advance(0.1);
        Assert.Equal(TutorialTip.ViewCardDetail, tips.tutorialTipsPlaying);
        game.Host.Advance(0.2);
        Assert.Equal(TutorialTip.ClickAscensionButton, tips.tutorialTipsPlaying);
        Assert.Equal(240f, tips.hand!.transform.localEulerAngles.Z, 2);
    }
}
