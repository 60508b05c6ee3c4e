/*
 * Drives SelectParentHandler through breeding, levelling up and failure without the merge screen,
 * and checks the saved records, picture files and create score. Stage points the picture service
 * at a store and puts a handler in the Merge state, ChoosePair gives it two parents, and Run
 * starts a step and waits for the child it reveals. Fetched splits that wait in two: the picture
 * arrives while game time is frozen, then the clock runs on to the reveal. Saves and player
 * properties are static, so a test creates its PlayerDataGame before it touches them.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Breeding;

public sealed class BreedingTests
{
    /// <summary>
    /// Group 0 of the configs holds the fathers, 1 the mothers and 2 the children. This is the
    /// shared config entry, so tests that need a creature to change take a clone.
    /// </summary>
    private static CreatureData Child => GameConfig.Ins!.creatureConfigs[2].elementLs[0];

    private static SelectParentHandler Stage(string storeUrl)
    {
        CreaturePictureTests.Service(storeUrl);
        var handler = new GameObject("stage").AddComponent<SelectParentHandler>();
        handler.OnChangeGroup(GameGroupState.Merge);
        return handler;
    }

    /// <summary>
    /// Sets the parents directly, past the selection screens and their rules. Both are looked up by
    /// the ids the child names, so the pair is sure to have a child.
    /// </summary>
    private static void ChoosePair(SelectParentHandler handler)
    {
        handler.fatherSelected = GameConfig.Ins!.creatureConfigs[0].elementLs.Find(f => f.id == Child.fatherId);
        handler.motherSelected = GameConfig.Ins!.creatureConfigs[1].elementLs.Find(m => m.id == Child.motherId);
    }

    private static CreatureCollectionData Run(PlayerDataGame game, SelectParentHandler handler, Action start)
    {
        CreatureCollectionData? revealed = null;
        void Seen(CreatureCollectionData c) => revealed = c;
        // Subscribed before the step starts so the reveal cannot be missed, and removed afterwards
        // so that a later Run on the same handler sees only its own child.
        handler.onChildRevealed += Seen;
        // as the game does: what the step awaits resumes in a frame, on the frame thread
        using (new MainThreadScope(game.Host)) start();
        Fetched(game, handler);
        Assert.True(game.Host.RunUntilAnswered(() => revealed is not null, 5000));
        handler.onChildRevealed -= Seen;
        return revealed!;
    }

    // the game clock stands still while the picture store answers, so a loaded machine cannot time the wait out
    private static void Fetched(PlayerDataGame game, SelectParentHandler handler)
    {
        var frame = game.Host.FrameTime;
        // WaitDataRoutine measures its limit in game time, so with frames of length 0 no part of
        // that limit is used up. The finally block restores the frame length even when the
        // assertion fails.
        game.Host.FrameTime = 0;
        try { Assert.True(game.Host.RunUntilAnswered(() => handler.getDataStatus != GetCreatureDataStatus.WAITTING, 2_000_000)); }
        finally { game.Host.FrameTime = frame; }
    }

    private static List<CreatureCollectionData> Saved => UserSaveData.Ins!.creatureDataSaveds!;

    [Fact]
    public void ABreedWritesThePictureFileAndARecordAndAddsRarityToTheCreateScore()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var handler = Stage(services.Url);
        // The create score grows only for a named player, so without this flag both score checks
        // below would find 0.
        UserProperty.IsFirstChangeName = 1;
        // a named player's score goes to the boards
        LeaderboardRestAPI.url = services.Url + "/leaderboard/";
        UserData.UserId = "breeder";
        ChoosePair(handler);

        var child = Run(game, handler, handler.StartMerge);
        var key = SelectParentHandler.ChildKey(Child.fatherId, Child.motherId, 1);
        Assert.Equal(key, child.SpriteID);
        // Power is a hundred times the rarity's number: a Common child, whose number is 3, would
        // have 300.
        Assert.Equal((1, Child.rarity, (int)Child.rarity * 100, 0, 0), (child.level, child.rarity, child.power, child.collectionIndex, child.ascensionLevel));
        Assert.Equal(key, Assert.Single(Saved).SpriteID);
        Assert.NotNull(CreatureCollectionManager.GetSpriteFromLocalSaved(key));
        Assert.NotNull(CreatureCollectionManager.FindLoadedPicture(key));
        Assert.Equal((int)Child.rarity, (int)UserProperty.LeaderboardScore);

        // Choosing the same pair again after a reset is a new breeding, not a level-up: it adds a
        // second record with the next collection index, and the rarity is added to the score once
        // more.
        handler.ResetData();
        ChoosePair(handler);
        var second = Run(game, handler, handler.StartMerge);
        Assert.Equal(1, second.collectionIndex);
        Assert.Equal(new[] { 0, 1 }, Saved.Select(c => c.collectionIndex));
        Assert.Equal(2 * (int)Child.rarity, (int)UserProperty.LeaderboardScore);
    }

    [Fact]
    public void ANewPlayerPicksFreeParentsAndTheMergeScreenBreedsTheirChild()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var handler = Stage(services.Url);
        handler.OnChangeGroup(GameGroupState.SelectFather);
        // There is no screen controller here, so the handler's own requests are fed straight back
        // to it. Without this NextHandler would not move it on to SelectMother or Merge.
        handler.onRequestScreen += handler.OnChangeGroup;
        CreatureDataController.CheckCreatureList();
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        var father = CreatureDataController.creatureFatherRefreshList.First(ParentRules.IsFreeAvalable);
        // A free mother is not enough: the pair also needs a child in the config, whose id is the
        // father's id, an underscore and the mother's id.
        var mother = CreatureDataController.creatureMotherRefreshList.First(m => ParentRules.IsFreeAvalable(m) && children.Exists(c => c.id == father.id + "_" + m.id));

        handler.SelectCreatureHandler(father);
        game.Host.Advance(1);
        Assert.True(handler.ShownActions.HasFlag(ParentActions.Next));
        handler.NextHandler();
        Assert.Equal(GameGroupState.SelectMother, handler.State);
        handler.SelectCreatureHandler(mother);
        game.Host.Advance(1);
        var child = Run(game, handler, handler.NextHandler);

        Assert.Equal(GameGroupState.Merge, handler.State);
        Assert.Equal(father.id + "_" + mother.id + "_1", child.SpriteID);
        Assert.Equal(child.SpriteID, Assert.Single(Saved).SpriteID);
    }

    [Fact]
    public void MergeAgainLevelsTheSameRecordUpToFiveAndNoFurther()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var handler = Stage(services.Url);
        ChoosePair(handler);
        Run(game, handler, handler.StartMerge);

        // Each level raises the rarity by one from the child's own: a base number of 3 gives 4 at
        // level 2 and 7 at level 5. Assert.Single shows that the record is replaced and not added
        // to.
        for (int level = 2; level <= SelectParentHandler.kHighestLevel; level++)
        {
            var child = Run(game, handler, handler.MergeAgain);
            Assert.Equal((level, (Rarity)((int)Child.rarity + level - 1), 0), (child.level, child.rarity, child.collectionIndex));
            var record = Assert.Single(Saved);
            Assert.Equal(level, record.level);
            Assert.NotNull(CreatureCollectionManager.GetSpriteFromLocalSaved(record.SpriteID));
        }
        Assert.Equal(0, (int)UserProperty.LeaderboardScore);

        // Called without Run, because no child is revealed at the highest level. Twelve seconds is
        // longer than the ten-second picture wait, so a step that had started would have had time
        // to show.
        handler.MergeAgain();
        game.Host.Advance(12);
        Assert.Equal(5, handler.CurrentCreatureLevel);
        Assert.Equal(5, Assert.Single(Saved).level);
    }

    [Fact]
    public void ALevelUpFromACardKeepsItsIndexAndAscension()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var handler = Stage(services.Url);
        var owned = CreatureDataController.CreateCollectionData(Child.Clone(), 2);
        owned.ascensionLevel = 2;
        // Two records of the same creature are saved, at index 7 and index 3, to show that the
        // upgrade picks its record by index and not by creature.
        CreatureCollectionManager.SaveCreatureCollection(owned, 7);
        CreatureCollectionManager.SaveCreatureCollection(CreatureDataController.CreateCollectionData(Child.Clone(), 4), 3);

        var child = Run(game, handler, () => handler.SetupForUpgradeFromCollection(owned, 2));
        Assert.Equal((3, 7, 2), (child.level, child.collectionIndex, child.ascensionLevel));
        Assert.Equal(2, handler.mergeLocationIndex);
        // Only the record at index 7 moves, from level 2 to 3. The pairs are sorted by index
        // because the order in the save is not part of this test.
        Assert.Equal(new[] { (3, 4), (7, 3) }, Saved.Select(c => (c.collectionIndex, c.level)).OrderBy(c => c.Item1));
    }

    [Fact]
    public void WithThePictureStoreDownTheFailurePopupLeadsBackToAnEmptyFatherScreen()
    {
        using var game = new PlayerDataGame();
        game.Host.ExpectErrors();
        var handler = Stage(LocalServices.DownUrl());
        ChoosePair(handler);
        (string Title, string Text, Action Hide)? popup = null;
        // The popup's hide action is stored instead of called, so the state can be checked both
        // before and after the player closes it.
        handler.onShowFailure += (title, text, hide) => popup = (title, text, hide);
        var screens = new List<GameGroupState>();
        handler.onRequestScreen += screens.Add;

        // as the game does: the fetch resumes in a frame, not on a pool thread racing the frames
        using (new MainThreadScope(game.Host)) handler.StartMerge();
        Fetched(game, handler);
        Assert.True(game.Host.RunUntilAnswered(() => popup is not null, 5000));
        Assert.Equal(("MERGE FAILED!", "Something went wrong.\nPlease try again!"), (popup!.Value.Title, popup.Value.Text));
        Assert.Empty(Saved);
        Assert.Equal(0, handler.CurrentCreatureLevel);

        // Hiding clears the father at once, while the request for the father screen is given 0.3
        // seconds to arrive.
        popup.Value.Hide();
        Assert.Null(handler.FatherSelected);
        game.Host.Advance(0.3);
        Assert.Equal(new[] { GameGroupState.SelectFather }, screens);
    }

    [Fact]
    public void MergeAgainWithoutAPictureShowsTheFailureAndKeepsTheSavedLevel()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var handler = Stage(services.Url);
        ChoosePair(handler);
        Run(game, handler, handler.StartMerge);
        // the store is gone; a stopped server's port could be handed to another test's server, which would answer
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, LocalServices.DownUrl());
        game.Host.ExpectErrors();
        bool failed = false;
        handler.onShowFailure += (_, _, hide) => { failed = true; hide(); };

        using (new MainThreadScope(game.Host)) handler.MergeAgain();
        Fetched(game, handler);
        Assert.Equal(GetCreatureDataStatus.FAILURE, handler.getDataStatus);
        Assert.True(game.Host.RunUntilAnswered(() => failed, 5000));
        // The failure sets the handler's own level back to 0, but the record on disk keeps the
        // level it had reached.
        Assert.Equal(1, Assert.Single(Saved).level);
        Assert.Equal(0, handler.CurrentCreatureLevel);
    }

    [Theory]
    [InlineData(0.3, false)]
    [InlineData(9.8, false)]
    [InlineData(10.2, true)]
    public void TheWaitFindsAPictureUpToTheTwentiethCheck(double arrival, bool fails)
    {
        using var game = new PlayerDataGame();
        var handler = new GameObject("stage").AddComponent<SelectParentHandler>();
        bool resumed = false, failed = false;
        handler.onShowFailure += (_, _, _) => failed = true;
        handler.WaitDataRoutine(() => resumed = true, true);
        game.Host.Advance(arrival);
        // Nothing is fetched here: the status is set by hand at the chosen moment. Twenty checks
        // half a second apart end at 10 seconds, so 9.8 is still seen by the last check and 10.2
        // is too late.
        handler.getDataStatus = GetCreatureDataStatus.SUCCESS;
        game.Host.Advance(11 - arrival);
        Assert.Equal((!fails, fails), (resumed, failed));
    }

    [Theory]
    [InlineData(1, 0, 3, 0, false)]
    [InlineData(1, 1, 3, 1, false)]
    [InlineData(0, 0, 0, 1, true)]
    [InlineData(0, 1, 0, 1, false)]
    public void TheCreateScoreTakesRarityFromANamedPlayerOnly(int named, int prompted, int score, int promptedAfter, bool asked)
    {
        using var game = new PlayerDataGame();
        // A named player gains the Common rarity's 3 and the prompt flag is left alone. An unnamed
        // one gains nothing and is asked for a name once: the flag goes from 0 to 1, and with 1
        // already set there is no question.
        UserProperty.IsFirstChangeName = named;
        UserProperty.IsFirstShowCreateLeaderboard = prompted;
        var child = CreatureDataController.CreateCollectionData(Child.Clone(), 1);
        child.rarity = Rarity.Common;
        bool wasAsked = false;
        // the event is process-wide: only this test's child counts
        void Ask(CreatureCollectionData asked) => wasAsked |= ReferenceEquals(asked, child);
        SelectParentHandler.onAskFirstName += Ask;
        try { SelectParentHandler.SubmitLeaderboardScore(child); }
        finally { SelectParentHandler.onAskFirstName -= Ask; }
        Assert.Equal((score, promptedAfter, asked), ((int)UserProperty.LeaderboardScore, (int)UserProperty.IsFirstShowCreateLeaderboard, wasAsked));
    }
}
