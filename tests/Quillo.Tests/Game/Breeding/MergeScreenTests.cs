/*
 * Plays the merge screen as a player would, with the breeding stage, the screen controller and the
 * popups wired together. Build assembles them on a canvas and starts on Home, and the Scene it
 * returns gives tests the parts and the list of buttons on offer. FirstBreeding enters the Merge
 * screen, which starts the breeding by itself, and Reveal waits for the picture with game time
 * frozen, then for the child and the buttons. Tests go on from there by tapping, advancing the
 * clock and comparing the stage with the saved records, which are static and belong to the current
 * PlayerDataGame.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;
using Quillo.Testing;

namespace Quillo.Tests.Game.Breeding;

/// <summary>The merge screen over the real stage and screen controller, the pictures from a real Backend on loopback.</summary>
public sealed class MergeScreenTests
{
    /// <summary>
    /// The first child in the config, whose parents ChoosePair looks up. It is the shared entry, so
    /// a test that makes its own record from it clones it first.
    /// </summary>
    private static CreatureData Child => GameConfig.Ins!.creatureConfigs[2].elementLs[0];

    private sealed class Scene
    {
        public required SelectParentHandler Handler;
        public required UIMergeGroup Merge;
        public required UIGameGroupController Screens;
        public required PlayerDataGame Game;

        /// <summary>
        /// Finds only by a path from the merge screen and fails on a missing name, so a renamed
        /// button shows up as an error and not as one that is not offered.
        /// </summary>
        public GameObject Button(string name) => Merge.transform.Find(name)!.gameObject;

        /// <summary>Active and grown to full size: what the player can see and tap.</summary>
        public bool Offered(string name) => Button(name).activeSelf && Button(name).transform.localScale.X > 0.99f;

        /// <summary>
        /// The result follows the order of this list, not the order on screen, so the arrays that
        /// tests expect have to name the buttons in the same order.
        /// </summary>
        public string[] OfferedButtons() => new[]
        {
            BreedingStageTemplate.HomeName, BreedingStageTemplate.BackName, BreedingStageTemplate.InfoName, BreedingStageTemplate.AgainName,
            BreedingStageTemplate.CreateMoreName, BreedingStageTemplate.BattleName, BreedingStageTemplate.AscensionName,
        }.Where(Offered).ToArray();
    }

    private static Scene Build(PlayerDataGame game, string storeUrl)
    {
        // The picture service is pointed at the store before the stage exists, so the first
        // breeding already asks the right address.
        CreaturePictureTests.Service(storeUrl);
        GamePopupTemplates.RegisterAll();
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = canvasGo.AddComponent<Canvas>().transform;
        var back = HouseWidgets.Stretched(canvas, "Background");
        // Kept inactive while it is put together, so that UIBG wakes with its Image and tinted
        // material already in place.
        back.gameObject.SetActive(false);
        back.gameObject.AddComponent<Image>().material = new Material(MaterialLook.BackgroundTint());
        back.gameObject.AddComponent<UIBG>();
        back.gameObject.SetActive(true);
        var root = HouseWidgets.Stretched(canvas, "Screens");
        var screens = root.gameObject.AddComponent<UIGameGroupController>();
        screens.container = root;
        UIMergeGroup? merge = null;
        // The controller gets a screen for each state so that any change has a target. Only the
        // Merge screen is the real one; the others are bare groups that carry their state.
        foreach (var state in Enum.GetValues<GameGroupState>())
        {
            var screen = HouseWidgets.Stretched(root, state + " Screen");
            if (state == GameGroupState.Merge) merge = BreedingStageTemplate.BuildMergeScreen(screen);
            else screen.gameObject.AddComponent<UIGameGroup>().gameGroupState = state;
        }
        var handler = BreedingStageTemplate.BuildStage(root);
        // Begins on Home so that a later change to Merge is a real change of screen. The two
        // frames let the new components start.
        screens.ChangeGroup(GameGroupState.Home, 0f, true);
        game.Host.Step(2);
        return new Scene { Handler = handler, Merge = merge!, Screens = screens, Game = game };
    }

    private static void ChoosePair(SelectParentHandler handler)
    {
        handler.fatherSelected = GameConfig.Ins!.creatureConfigs[0].elementLs.Find(f => f.id == Child.fatherId);
        handler.motherSelected = GameConfig.Ins!.creatureConfigs[1].elementLs.Find(m => m.id == Child.motherId);
    }

    /// <summary>Runs a breeding step to its reveal and lets the buttons finish growing.</summary>
    private static CreatureCollectionData Reveal(Scene scene, Action start)
    {
        CreatureCollectionData? revealed = null;
        void Seen(CreatureCollectionData c) => revealed = c;
        // Subscribed before the step starts and removed after the reveal, so calling Reveal again
        // on the same scene reports only the new child.
        scene.Handler.onChildRevealed += Seen;
        // as a tap would: what the step awaits resumes in a frame
        using (new MainThreadScope(scene.Game.Host)) start();
        Fetched(scene);
        Assert.True(scene.Game.Host.RunUntilAnswered(() => revealed is not null, 5000));
        scene.Handler.onChildRevealed -= Seen;
        scene.Game.Host.Advance(0.5);
        return revealed!;
    }

    // the game clock stands still while the picture store answers, so a loaded machine cannot time the wait out
    private static void Fetched(Scene scene)
    {
        var host = scene.Game.Host;
        var frame = host.FrameTime;
        // With frames of length 0 the handler's picture wait cannot run out, however long the
        // store takes. The old length comes back in the finally block, even after a failed
        // assertion.
        host.FrameTime = 0;
        try { Assert.True(host.RunUntilAnswered(() => scene.Handler.getDataStatus != GetCreatureDataStatus.WAITTING, 2_000_000)); }
        finally { host.FrameTime = frame; }
    }

    private static CreatureCollectionData FirstBreeding(Scene scene)
    {
        ChoosePair(scene.Handler);
        // Changing to the Merge screen is what starts the breeding, so the pair has to be chosen
        // before it.
        return Reveal(scene, () => scene.Screens.ChangeGroup(GameGroupState.Merge, 0.5f, true));
    }

    [Fact]
    public void AFirstBreedingPlaysTheMergeOnTheStageAndThenOffersTheCreateFlowsButtons()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var scene = Build(game, services.Url);
        var h = scene.Handler;
        ChoosePair(h);
        // as a tap would: the picture fetch resumes in a frame, not on a pool thread racing the frames
        using (new MainThreadScope(game.Host)) scene.Screens.ChangeGroup(GameGroupState.Merge, 0.5f, true);
        Assert.True(h.selectContainer!.gameObject.activeSelf);
        Fetched(scene);
        var host = game.Host;
        var father = h.uiCreatureFather!.transform;
        var mother = h.uiCreatureMother!.transform;

        // the parents stand either side of the stage, then spiral into the middle and shrink away
        host.Advance(1.0);
        Assert.Same(h.sRect, father.parent);
        Assert.Equal(MergeStage.kPathPoints, h.mPointFather.Count);
        Assert.True(father.position.X < h.sRect!.position.X && mother.position.X > h.sRect.position.X);
        Assert.Empty(scene.OfferedButtons());
        // The advances add up from the moment the picture arrived: 2.4 seconds here, in the middle
        // of the shrinking, and 3.4 at the next stop, when both parents are gone.
        host.Advance(1.4);
        Assert.InRange(father.localScale.X, 0.05f, 0.95f);
        Assert.True(h.mergeParticle!.isPlaying);
        host.Advance(1.0);
        Assert.Equal(Vector3.Zero, father.localScale);
        Assert.Equal(Vector3.Zero, mother.localScale);
        Assert.Equal(GameConfig.Ins!.bgMergeColor, UIBG.Ins!.CurrentColor);

        // the child opens out of the merge look at 5.7 s and stands alone after the flash at 8.35 s
        var child = h.uiCreatureChild!;
        // This reaches 6.9 seconds, after the child has opened at 5.7 and before the flash at
        // 8.35, so it still wears the merge material. The next advance goes to 9.3, past the
        // flash, where that material is gone.
        host.Advance(3.5);
        Assert.Same(h.childMergeMaterial, child.avatar!.material);
        Assert.Same(h.spriteGetData, child.avatar.sprite);
        host.Advance(2.4);
        Assert.Null(child.avatar.material);
        Assert.True(h.childExploreParticle!.isPlaying);
        host.Advance(2);
        // the background takes the child's own colour
        Assert.Equal(MergeStage.AverageColorFromTexture(h.spriteGetData!.texture, Color.white), UIBG.Ins.CurrentColor);

        // Waits until the child has been saved under index 0, the first in an empty collection.
        // The full-info layout and its buttons are checked only after that.
        Assert.True(host.RunUntilAnswered(() => h.preCollectionIndexSaved == 0, 1000));
        host.Advance(8);
        Assert.Same(h.sFullInfoRect, child.transform.parent);
        Assert.True(h.uiCreatureLevel!.gameObject.activeSelf);
        Assert.True(child.uiCardPower!.gameObject.activeSelf);
        Assert.Equal(child.Data!.Power.ToString(System.Globalization.CultureInfo.InvariantCulture), child.uiCardPower.valueText!.text);
        // Back is the one button missing: this flow began with choosing parents, so Home and
        // Create More take its place.
        Assert.Equal(new[]
        {
            BreedingStageTemplate.HomeName, BreedingStageTemplate.InfoName, BreedingStageTemplate.AgainName,
            BreedingStageTemplate.CreateMoreName, BreedingStageTemplate.BattleName, BreedingStageTemplate.AscensionName,
        }, scene.OfferedButtons());
        Assert.True(child.Data.CanAscension);
    }

    [Fact]
    public void EachSavedChildCountsAsABreedingOfItsLevelForTheQuests()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        // The day's login is processed first, before the breeding is reported, so that the quest
        // looked up at the end can count it.
        _ = UserQuest.Ins!.UpdateNewDayLogin(null);
        var reported = new List<ActionData>();
        // The event carries other actions too, so the handler keeps only those with the breeding
        // id.
        CoreHandler.OnGameActionEvent += a => { if (a.id == GameActions.kBreedCreature) reported.Add(a); };
        var scene = Build(game, services.Url);
        var first = FirstBreeding(scene);
        Assert.True(game.Host.RunUntilAnswered(() => reported.Count == 1, 1000));
        // The action's first argument is the child's level, 1 for a first breeding, and one report
        // moves the quest's progress to 1.
        Assert.Equal(first.level, reported[0].arg1);
        Assert.Equal(1, UserQuest.Ins.Find(1515)!.progress.value);
    }

    [Fact]
    public void MergeAgainIsOfferedUpToLevelFourAndLevelFiveLeavesItInactive()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var scene = Build(game, services.Url);
        FirstBreeding(scene);

        for (int level = 2; level <= SelectParentHandler.kHighestLevel; level++)
        {
            // Checked before each level-up, so the button is seen on offer at levels 1 to 4. After
            // the last pass the child is at level 5 and the button has to be inactive, not merely
            // shrunk.
            Assert.True(scene.Offered(BreedingStageTemplate.AgainName));
            var child = Reveal(scene, () =>
            {
                scene.Merge.OnMergeAgainClick();
                // Checked within the click, before any frame runs: the buttons have to go at once,
                // or a second tap could start another merge.
                Assert.Empty(scene.OfferedButtons());
            });
            Assert.Equal(level, child.level);
            Assert.Same(child, scene.Handler.uiCreatureChild!.Data);
        }
        Assert.False(scene.Button(BreedingStageTemplate.AgainName).activeSelf);
        Assert.True(scene.Offered(BreedingStageTemplate.HomeName));
        Assert.Equal(5, Assert.Single(UserSaveData.Ins!.creatureDataSaveds!).level);
    }

    [Theory]
    [InlineData(GameDefine.kCollectionUpgradeLocation, GameGroupState.Collection)]
    [InlineData(GameDefine.kBattleUpgradeLocation, GameGroupState.Battle)]
    public void AnUpgradeFromACardOffersBackInfoAgainAndAscensionAndBackReturnsWhereItStarted(int from, GameGroupState back)
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var scene = Build(game, services.Url);
        // The screen the card belongs to is opened first, because Back has to return there and not
        // to Home.
        scene.Screens.ChangeGroup(from == GameDefine.kCollectionUpgradeLocation ? GameGroupState.Collection : GameGroupState.Battle, 0f, true);
        var owned = CreatureDataController.CreateCollectionData(Child.Clone(), 2);
        CreatureCollectionManager.SaveCreatureCollection(owned, 4);
        CreatureCollectionManager.GetAndSetCreatureCollection(owned);
        var card = new GameObject("card").AddComponent<UICreature>();
        card.SetData(owned);
        // The card's location is what tells the upgrade where it began. It decides both the set of
        // buttons and the screen behind Back.
        card.viewLocationIndex = from;

        var child = Reveal(scene, card.OnUpgradeClick);
        // The card's level 2 becomes 3, while the record keeps index 4 and is not saved as a new
        // child.
        Assert.Equal((3, 4), (child.level, child.collectionIndex));
        Assert.Equal(GameGroupState.Merge, scene.Screens.GameGroupState);
        Assert.Equal(new[]
        {
            BreedingStageTemplate.BackName, BreedingStageTemplate.InfoName, BreedingStageTemplate.AgainName, BreedingStageTemplate.AscensionName,
        }, scene.OfferedButtons());

        game.Host.Tap(scene.Button(BreedingStageTemplate.BackName));
        game.Host.Advance(1);
        Assert.Equal(back, scene.Screens.GameGroupState);
        // Going back also empties the stage: no child config is left and the container is hidden,
        // so the next visit starts clean. The saved record keeps its new level.
        Assert.Null(scene.Handler.creatureChildConfig);
        Assert.False(scene.Handler.selectContainer!.gameObject.activeSelf);
        Assert.Equal((4, 3), (Assert.Single(UserSaveData.Ins!.creatureDataSaveds!).collectionIndex, UserSaveData.Ins!.creatureDataSaveds![0].level));
    }

    [Fact]
    public void AfterABreedingTheTipHighlightsAscendWithTheHandTurnedAndAscendOpensThePopupOnTheChild()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var tips = TipTemplates.CreateController();
        var scene = Build(game, services.Url);
        // an unnamed player asked for a name once already: the tip follows the breeding by half a second
        UserProperty.IsFirstShowCreateLeaderboard = 1;
        var child = FirstBreeding(scene);
        // A little longer than the half-second delay, so the tip is playing when it is checked.
        game.Host.Advance(0.6);
        var ascend = scene.Button(BreedingStageTemplate.AscensionName);
        var focus = ascend.GetComponent<UITutorialTipFocus>()!;
        Assert.Equal(TutorialTip.ClickAscensionButton, tips.tutorialTipsPlaying);
        Assert.True(focus.activeGroup!.gameObject.activeSelf);
        Assert.Equal(240f, tips.hand!.transform.localEulerAngles.Z, 2);

        // Tapping the highlighted button does two things: it marks the tip as played, which takes
        // the highlight away, and it opens the popup.
        game.Host.Tap(ascend);
        game.Host.Advance(0.5);
        Assert.True(TutorialTipHelper.IsPlayed(TutorialTip.ClickAscensionButton));
        Assert.False(focus.activeGroup.gameObject.activeSelf);
        var popup = EngineObject.FindObjectsOfType<AscensionPopup>().Single();
        Assert.Equal(child.collectionIndex, popup.creatureCollectionData!.collectionIndex);
        // The popup has to hold the saved record itself and not a copy, so that an ascension made
        // there reaches the collection.
        Assert.Same(CreatureCollectionManager.FindCreatureCollection(child), popup.creatureCollectionData);
    }

    [Fact]
    public void ViewingALevelNoLongerOwnedHidesAscensionAtOnceAndMergeAgainLevelsTheCurrentOne()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var scene = Build(game, services.Url);
        FirstBreeding(scene);
        Reveal(scene, scene.Merge.OnMergeAgainClick);
        var ascension = scene.Button(BreedingStageTemplate.AscensionName);
        Assert.True(scene.Offered(BreedingStageTemplate.AscensionName));

        // The collection now holds this child at level 2 only, so level 1 can be viewed but not
        // ascended.
        game.Host.Tap("Child Level 1");
        // No frame is stepped after the tap: the button has to be inactive and at scale zero
        // already, without shrinking away first.
        Assert.False(ascension.activeSelf);
        Assert.Equal(Vector3.Zero, ascension.transform.localScale);
        var child = scene.Handler.uiCreatureChild!;
        Assert.Equal(1, child.Data!.level);
        Assert.Equal(UICreatureRarity.RarityName((int)Child.rarity), scene.Handler.creatureRarity!.rarityText!.text);
        game.Host.Tap("Child Level 2");
        game.Host.Advance(0.5);
        Assert.True(scene.Offered(BreedingStageTemplate.AscensionName));

        game.Host.Tap("Child Level 1");
        // Level 1 is on view, but the merge goes on from the current level 2, so the result is 3.
        // Starting from the level on view would give 2 again.
        var third = Reveal(scene, scene.Merge.OnMergeAgainClick);
        Assert.Equal(3, third.level);
        Assert.Same(third, child.Data);
        Assert.Equal(3, Assert.Single(UserSaveData.Ins!.creatureDataSaveds!).level);
    }

    [Fact]
    public void HomeResetsTheStageUnderTheLoadingCoverAndCreateMoreOpensAnEmptyFatherScreen()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var scene = Build(game, services.Url);
        FirstBreeding(scene);

        game.Host.Tap(scene.Button(BreedingStageTemplate.CreateMoreName));
        // One second covers the change of screen. The parents, the level and the child's scale are
        // all cleared, so no trace of the last breeding shows behind the new choice.
        game.Host.Advance(1);
        Assert.Equal(GameGroupState.SelectFather, scene.Screens.GameGroupState);
        Assert.Null(scene.Handler.FatherSelected);
        Assert.Equal(0, scene.Handler.CurrentCreatureLevel);
        Assert.Equal(Vector3.Zero, scene.Handler.uiCreatureChild!.transform.localScale);

        FirstBreeding(scene);
        game.Host.Tap(scene.Button(BreedingStageTemplate.HomeName));
        // Home goes through the loading cover, so the test waits for the screen to change instead
        // of advancing a fixed time.
        Assert.True(game.Host.RunUntilAnswered(() => scene.Screens.GameGroupState == GameGroupState.Home, 600));
        Assert.Equal(0, scene.Handler.CurrentCreatureLevel);
        // Leaving the stage clears only what is on show: both breedings stay in the collection as
        // separate records.
        Assert.Equal(2, UserSaveData.Ins!.creatureDataSaveds!.Count);
    }

    [Fact]
    public void MergeAgainFromAnotherLevelWithoutTheCurrentPictureTellsThePlayerAndBringsTheButtonsBack()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var scene = Build(game, services.Url);
        FirstBreeding(scene);
        var second = Reveal(scene, scene.Merge.OnMergeAgainClick);
        game.Host.Tap("Child Level 1");
        // the level on show is the only picture left: the current one is nowhere to be had, and the store
        // answers only when the test lets it, so the wait is seen whatever the machine's load
        var answer = new ManualResetEventSlim();
        // Each request is held until the test sets the event, for a minute at most, and is then
        // refused with a 503, so the fetch ends in failure.
        using var store = new LoopbackServer(_ =>
        {
            answer.Wait(TimeSpan.FromMinutes(1));
            return LoopbackServer.Reply(503, "Service Unavailable", "");
        });
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, store.Url);
        game.Host.ExpectErrors();
        // The level 2 picture can be found in the loaded collection, in the temporary avatars or
        // in its file. All three are emptied, because any one of them would spare the handler the
        // request.
        CreatureCollectionManager.creatureSaved.Clear();
        CreatureDataController.creatureAvatarTemporarySaved.Clear();
        CreatureCollectionManager.RemoveFileSaveImage(second.SpriteID);

        var child = scene.Handler.uiCreatureChild!.transform;
        try
        {
            using (new MainThreadScope(game.Host)) scene.Merge.OnMergeAgainClick();
            // the level on show goes away while the current picture is asked for
            game.Host.Advance(0.2);
            Assert.Equal(Vector3.Zero, child.localScale);
            Assert.Empty(EngineObject.FindObjectsOfType<NotificationPopup>());
            Assert.Empty(scene.OfferedButtons());
        }
        finally { answer.Set(); }
        Assert.True(game.Host.RunUntilAnswered(() => EngineObject.FindObjectsOfType<NotificationPopup>().Any(), 100_000));
        game.Host.Advance(0.5);
        // The child that shrank away during the wait is back at full size once the failure is
        // shown.
        Assert.Equal(Vector3.One, child.localScale);
        var popup = Assert.Single(EngineObject.FindObjectsOfType<NotificationPopup>());
        Assert.Equal((SelectParentHandler.kFailureTitle, SelectParentHandler.kFailureText), (popup.title, popup.desc));
        game.Host.Tap("OK");
        game.Host.Advance(0.5);
        Assert.Equal(GameGroupState.Merge, scene.Screens.GameGroupState);
        // The current level stays 2 while the child on view is still level 1: a failed merge
        // changes neither, nor the saved level, and the player can try again from the same screen.
        Assert.Equal(2, scene.Handler.CurrentCreatureLevel);
        Assert.Equal(1, scene.Handler.uiCreatureChild!.Data!.level);
        Assert.Equal(Vector3.One, scene.Handler.uiCreatureChild.transform.localScale);
        Assert.True(scene.Offered(BreedingStageTemplate.AgainName));
        Assert.True(scene.Offered(BreedingStageTemplate.HomeName));
        Assert.Equal(2, Assert.Single(UserSaveData.Ins!.creatureDataSaveds!).level);
    }

    [Fact]
    public void AnAscensionOfTheOwnedChildShowsOnTheStageAndAnUnsavedChildStaysAsItIs()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var scene = Build(game, services.Url);
        FirstBreeding(scene);
        var child = scene.Handler.uiCreatureChild!;
        var owned = CreatureCollectionManager.FindCreatureCollection(child.Data!.collectionIndex)!;
        // Changes the saved record directly, as a finished ascension would leave it. The stage is
        // expected to catch up only when the notification comes.
        owned.ascensionLevel = 1;

        GameBroker.Notify(GameDefine.kOnUpdateAfterAscension);
        // The same object is required, not equal values: the child and the level view both have to
        // point at the owned record.
        Assert.Same(owned, child.Data);
        Assert.Same(owned, scene.Handler.uiCreatureLevel!.currentLevelInit);

        var shown = child.Data;
        // With the collection emptied the notification finds no owned record for the child, so the
        // stage has to keep the data it already shows.
        CreatureCollectionManager.creatureSaved.Clear();
        GameBroker.Notify(GameDefine.kOnUpdateAfterAscension);
        Assert.Same(shown, child.Data);
    }
}
