using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class AscensionPopupTests
{
    private static readonly Sprite Picture = new Texture2D(8, 8).CreateSprite();

    private static PlayerDataGame Start(PlayerDataGame? game = null)
    {
        game ??= new PlayerDataGame();
        Ads.Init();
        FixedRemoteValues.Install(new Dictionary<string, string>());
        GamePopupTemplates.RegisterAll();
        TipTemplates.CreateController();
        return game;
    }

    /// <summary>A creature of the given rarity saved and loaded into the collection; gives the loaded entry.</summary>
    private static CreatureCollectionData Own(int index, int rarity, int ascension = 0, int child = 0)
    {
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        var saved = CreatureCollectionData.FromChild(children[child % children.Count], 1);
        saved.rarity = (Rarity)rarity;
        saved.power = rarity * CreatureCollectionData.kPowerPerRarity;
        saved.ascensionLevel = ascension;
        saved.collectionIndex = index;
        UserSaveData.Ins!.creatureDataSaveds!.Add(saved);
        var loaded = saved.CloneCollecion();
        loaded.avatar = Picture;
        CreatureCollectionManager.creatureSaved.Add(loaded);
        return loaded;
    }

    private static AscensionPopup Open(PlayerDataGame game, CreatureCollectionData creature)
    {
        var popup = AscensionPopup.Show(creature);
        game.Host.Advance(0.5);
        return popup;
    }

    private static CreatureAscensionController C(AscensionPopup p) => p.controller!;

    private static UIAscensionSlot[] ShownSlots(AscensionPopup p) => C(p).ascensionSlotsLs.Where(s => s.gameObject.activeSelf).ToArray();

    private static CreatureCollectionData?[] SlotData(AscensionPopup p) => ShownSlots(p).Select(s => s.Data).ToArray();

    private static CreatureCollectionData[] Offered(AscensionPopup p) =>
        C(p).materialCardLs.Where(c => c.gameObject.activeSelf).Select(c => c.Data!).ToArray();

    private static UICreatureAscensionCard CardOf(AscensionPopup p, CreatureCollectionData d) =>
        C(p).materialCardLs.First(c => c.gameObject.activeSelf && ReferenceEquals(c.Data, d));

    private static void Tap(PlayerDataGame game, AscensionPopup p, CreatureCollectionData d) =>
        CardOf(p, d).OnPointerClick(new Quillo.Engine.UI.PointerEventData(Quillo.Engine.UI.EventSystem.current!));

    private static bool ButtonShown(AscensionPopup p) => p.ascensionButton!.transform.parent!.gameObject.activeSelf;

    private static UIButton AdButton(AscensionPopup p) => p.ascensionButton!.button!;

    [Theory]
    [InlineData(4, 0, 1, "+100")]
    [InlineData(6, 2, 3, "+300")]
    [InlineData(4, 3, 4, "+400")]
    [InlineData(10, 5, 6, "+600")]
    public void TheSlotsFollowTheLevelAndOnlyUnascendedCardsAtTheRarityFloorAreOfferedLowestPowerFirst(int rarity, int level, int slots, string hint)
    {
        using var game = Start();
        var creature = Own(0, rarity, level);
        int floor = level < 3 ? 3 : level + 1;
        var candidates = new List<CreatureCollectionData>();
        for (int r = 2; r <= 7; r++) candidates.Add(Own(10 + r, r, child: r));
        var sameKind = Own(30, rarity, child: 0);
        var ascended = Own(31, 9, ascension: 1, child: 4);

        var popup = Open(game, creature);
        Assert.Equal(slots, ShownSlots(popup).Length);
        Assert.All(ShownSlots(popup), s => Assert.True(s.IsEmpty));
        Assert.Equal(hint, C(popup).nextAscensionPowerText!.text);
        Assert.True(C(popup).nextAscensionPowerText!.gameObject.activeSelf);
        var expected = candidates.Append(sameKind).Where(c => (int)c.rarity >= floor).OrderBy(c => c.Power).ToArray();
        Assert.Equal(expected, Offered(popup));
        Assert.DoesNotContain(creature, Offered(popup));
        Assert.DoesNotContain(ascended, Offered(popup));
        Assert.False(ButtonShown(popup));
    }

    [Fact]
    public void ACreatureAtItsMaximumGetsAnEmptyViewAndTheFirstStatusChangeClosesThePopup()
    {
        using var game = Start();
        var creature = Own(0, 4, 4);
        Own(1, 5);
        var popup = Open(game, creature);
        Assert.Empty(ShownSlots(popup));
        Assert.Empty(Offered(popup));
        Assert.False(C(popup).nextAscensionPowerText!.gameObject.activeSelf);
        popup.OnUpdateAscensionStatus(false);
        game.Host.Advance(0.5);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void ChoosingFillsTheFirstEmptySlotsFullSlotsRefuseOthersAndEveryChangeTellsTheScreensOnce()
    {
        using var game = Start();
        var creature = Own(0, 6, 2);
        var m = Enumerable.Range(1, 5).Select(i => Own(i, 3 + i % 3, child: i)).ToArray();
        var popup = Open(game, creature);
        var heard = 0;
        GameBroker.Subscribe(GameDefine.kOnUpdateAfterAscension, _ => heard++, false);
        var offered = Offered(popup);

        Tap(game, popup, offered[0]);
        Tap(game, popup, offered[1]);
        Tap(game, popup, offered[2]);
        Assert.Equal(3, heard);
        Assert.Equal(offered[..3], SlotData(popup));
        game.Host.Advance(0.5);
        Assert.True(ButtonShown(popup));

        // full: an unchosen card is ignored, a chosen one still frees its slot
        Tap(game, popup, offered[3]);
        Assert.Equal(3, heard);
        Assert.False(CardOf(popup, offered[3]).IsSelected());
        Tap(game, popup, offered[0]);
        Tap(game, popup, offered[1]);
        Assert.Equal(5, heard);
        Assert.Equal(new CreatureCollectionData?[] { null, null, offered[2] }, SlotData(popup));
        Assert.False(CardOf(popup, offered[0]).IsSelected());
        game.Host.Advance(0.5);
        Assert.False(ButtonShown(popup));

        // chosen again in another order, they fill the first empty slots
        Tap(game, popup, offered[4]);
        Tap(game, popup, offered[1]);
        Assert.Equal(new CreatureCollectionData?[] { offered[4], offered[1], offered[2] }, SlotData(popup));
        Assert.Equal(new[] { offered[2], offered[4], offered[1] }, C(popup).currentMaterialSelected);
        Assert.True(CardOf(popup, offered[4]).IsSelected());
    }

    [Fact]
    public void ACancelledAdChangesNothingAndAWatchedOneRemovesAndSavesTheMaterialsAndRaisesTheLevel()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        using var game = Start(new PlayerDataGame(folder));
        var creature = Own(0, 5, 1);
        var keep = Own(1, 2, child: 1);
        var a = Own(2, 4, child: 2);
        var b = Own(3, 3, child: 3);
        var popup = Open(game, creature);
        Tap(game, popup, a);
        Tap(game, popup, b);
        game.Host.Advance(0.5);

        AdButton(popup).ExecuteClick();
        Assert.Equal(TrackingDefine.kAscension, Ads.Network.Showing!.placement);
        Assert.True(C(popup).IsAscensioning());
        popup.OnCloseButtonTap();
        game.Host.Advance(0.5);
        Assert.True(popup.IsAlive);
        Ads.Network.Showing.Close();
        game.Host.Advance(0.5);
        Assert.False(C(popup).IsAscensioning());
        Assert.Equal(4, CreatureCollectionManager.creatureSaved.Count);
        Assert.Equal(1, creature.ascensionLevel);

        var heard = 0;
        GameBroker.Subscribe(GameDefine.kOnUpdateAfterAscension, _ => heard++, false);
        // the materials and the ascension are written by passes only, never the collection alone
        int alone = 0;
        LocalData.Ins!.beforeSave += d => alone += d is UserSaveData ? 1 : 0;
        AdButton(popup).ExecuteClick();
        game.Host.Advance(Ads.Config.rewardedSeconds + 0.5);
        Ads.Network.Showing!.Close();
        game.Host.Advance(1);
        popup.OnCloseButtonTap();
        game.Host.Advance(8);
        Assert.True(popup.IsAlive);
        Assert.False(C(popup).IsAscensioning());
        Assert.True(C(popup).HasAscension());
        Assert.Equal(2, creature.ascensionLevel);
        Assert.Equal(0, alone);
        Assert.False(UserSaveData.Ins!.dirty);
        Assert.Equal(creature.power + 300, creature.Power);
        Assert.Equal(new[] { creature, keep }, CreatureCollectionManager.creatureSaved);
        Assert.Equal("800", C(popup).ascensionCard!.uiCardPower!.valueText!.text);

        C(popup).tapToContinueButton!.onClick.Invoke();
        Assert.Equal(1, heard);
        game.Host.Advance(1);
        Assert.Equal(3, ShownSlots(popup).Length);
        Assert.Equal("+300", C(popup).nextAscensionPowerText!.text);
        Assert.Empty(Offered(popup));

        game.Restart();
        var saved = UserSaveData.Ins!.creatureDataSaveds!;
        Assert.Equal(new[] { (0, 2), (1, 0) }, saved.Select(c => (c.collectionIndex, c.ascensionLevel)).ToArray());
    }

    [Fact]
    public void TheLastLevelsAscensionClosesThePopupOnTapToContinue()
    {
        using var game = Start();
        var creature = Own(0, 4, 3);
        var materials = Enumerable.Range(1, 4).Select(i => Own(i, 4, child: i)).ToArray();
        var popup = Open(game, creature);
        foreach (var m in materials) Tap(game, popup, m);
        game.Host.Advance(0.5);
        AdButton(popup).ExecuteClick();
        game.Host.Advance(Ads.Config.rewardedSeconds + 0.5);
        Ads.Network.Showing!.Close();
        game.Host.Advance(9);
        Assert.Equal(4, creature.ascensionLevel);
        Assert.False(creature.CanAscension);
        Assert.Equal(new[] { creature }, CreatureCollectionManager.creatureSaved);

        C(popup).tapToContinueButton!.onClick.Invoke();
        game.Host.Advance(0.5);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void TheMaterialTipPointsAtTheFirstCardAndIsPlayedOnceAMaterialIsChosen()
    {
        using var game = Start();
        var tips = TutorialController.Live!;
        var creature = Own(0, 5);
        var m = Own(1, 4, child: 1);
        AscensionPopup.Show(creature);
        game.Host.Advance(0.15);
        Assert.False(tips.IsTutorialTipPlaying());
        game.Host.Advance(0.2);
        var popup = EngineObject.FindObjectOfType<AscensionPopup>()!;
        Assert.Equal(TutorialTip.SelectAscensionMaterial, tips.tutorialTipsPlaying);
        Assert.Equal(TutorialController.TextOf(TutorialTip.SelectAscensionMaterial), tips.uiTutorialInstruction!.Line);
        Assert.True(tips.hand!.gameObject.activeSelf);
        Assert.InRange(System.Numerics.Vector3.Distance(CardOf(popup, m).transform.position, tips.hand.transform.position), 0f, 40f);

        Tap(game, popup, m);
        Assert.False(tips.IsTutorialTipPlaying());
        Assert.True(TutorialTipHelper.IsPlayed(TutorialTip.SelectAscensionMaterial));

        // hiding clears whatever tip is on screen without recording it
        tips.StartTutorialTip(TutorialTip.CardAttack);
        popup.OnCloseButtonTap();
        game.Host.Advance(0.5);
        Assert.False(tips.IsTutorialTipPlaying());
        Assert.False(TutorialTipHelper.IsPlayed(TutorialTip.CardAttack));
    }

    [Fact]
    public void TheDetailsAscendButtonOpensThePopupOnTheCollectionsOwnEntry()
    {
        using var game = Start();
        var creature = Own(0, 5);
        var copy = creature.CloneCollecion();
        var detail = CardDetailPopup.Show(copy, GameDefine.kCollectionUpgradeLocation);
        game.Host.Advance(0.5);
        var ascend = detail.uiCreature!.ascensionButton!;
        Assert.True(ascend.gameObject.activeSelf);
        ascend.onClick.Invoke();
        game.Host.Advance(0.5);
        var popup = EngineObject.FindObjectOfType<AscensionPopup>()!;
        Assert.Same(creature, popup.creatureCollectionData);
        Assert.Same(creature, C(popup).ascensionCard!.Data);
    }
}
