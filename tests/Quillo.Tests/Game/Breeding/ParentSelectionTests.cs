/*
 * Exercises parent selection on a bare handler, with no screens or item widgets around it. A test
 * seeds the save lists, taps a parent through SelectCreatureHandler, advances the host past the
 * button delay and reads ShownActions, then confirms or unlocks the parent and checks the save.
 * The badge rules are tested as a pure function, and the refresh countdown on a small hand-built
 * object. Each test that touches the save or the handler first creates a PlayerDataGame, because
 * UserSaveData.Ins is read from it.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Breeding;

public sealed class ParentSelectionTests
{
    /// <summary>
    /// These tests give fathers typeId 0 and mothers typeId 1. With all three flags off, the parent
    /// has no way to be unlocked.
    /// </summary>
    private static CreatureData Parent(string id, bool free = false, bool ads = false, bool iap = false, int type = 0) =>
        new() { id = id, typeId = type, name = "P" + id, freeUnlock = free, adsUnlock = ads, iapUnlock = iap };

    /// <summary>
    /// Sets the selection state directly, as no screen controller exists here to do it. Create the
    /// game first.
    /// </summary>
    private static SelectParentHandler Handler(GameGroupState state = GameGroupState.SelectFather)
    {
        var handler = new GameObject("stage").AddComponent<SelectParentHandler>();
        handler.OnChangeGroup(state);
        return handler;
    }

    private static void Free(CreatureData parent) => UserSaveData.Ins!.creatureFreeAvailableList!.Add(parent.Clone());

    private static void Unlocked(CreatureData parent) => UserSaveData.Ins!.creatureUnlockList!.Add(parent.Clone());

    /// <summary>
    /// An existing unlock wins over the kind and leaves only Next. A free parent that is available
    /// now can be used at once or unlocked by an ad, while one that is not available shows the
    /// countdown in place of Next.
    /// </summary>
    public static TheoryData<string, bool, bool, ParentActions> Matrix => new()
    {
        // kind, unlocked, free now -> buttons
        { "free", true, false, ParentActions.Next },
        { "ads", true, false, ParentActions.Next },
        { "iap", true, false, ParentActions.Next },
        { "free", false, true, ParentActions.Next | ParentActions.Ads },
        { "free", false, false, ParentActions.Countdown | ParentActions.Ads },
        { "ads", false, false, ParentActions.Ads },
        { "iap", false, false, ParentActions.Purchase },
        { "none", false, false, ParentActions.None },
        { "none", true, false, ParentActions.Next },
    };

    [Theory]
    [MemberData(nameof(Matrix))]
    public void ATappedParentShowsItsButtonsAfterTheDelay(string kind, bool unlocked, bool free, ParentActions expected)
    {
        using var game = new PlayerDataGame();
        var parent = Parent("3", free: kind == "free", ads: kind == "ads", iap: kind == "iap");
        if (unlocked) Unlocked(parent);
        if (free) Free(parent);
        var handler = Handler();

        // The tap selects the parent at once but shows no buttons, so None is checked before time
        // moves. The extra 0.05 seconds carries the host just past the delay.
        handler.SelectCreatureHandler(parent);
        Assert.Equal(ParentActions.None, handler.ShownActions);
        game.Host.Advance(handler.buttonDelayduration + 0.05);
        Assert.Equal(expected, handler.ShownActions);
        Assert.Same(parent, handler.CreatureSelecting);
    }

    [Fact]
    public void AParentOfTheSameKindKeepsTheButtonsAndAnotherKindWaitsForTheDelay()
    {
        using var game = new PlayerDataGame();
        var handler = Handler();
        var first = Parent("1", ads: true);
        handler.SelectCreatureHandler(first);
        game.Host.Advance(handler.buttonDelayduration + 0.05);

        // No time passes between this tap and the check, so the Ads button must have stayed up
        // rather than been hidden and shown again.
        handler.SelectCreatureHandler(Parent("2", ads: true));
        Assert.Equal(ParentActions.Ads, handler.ShownActions);

        // An unlocked parent needs Next instead of Ads, so the old button goes at once and the new
        // one waits for the full delay.
        var owned = Parent("4", free: true);
        Unlocked(owned);
        handler.SelectCreatureHandler(owned);
        Assert.Equal(ParentActions.None, handler.ShownActions);
        game.Host.Advance(handler.buttonDelayduration + 0.05);
        Assert.Equal(ParentActions.Next, handler.ShownActions);
    }

    [Fact]
    public void AWatchedAdUnlocksForGoodOnceAndSurvivesARestart()
    {
        using var game = new PlayerDataGame();
        var parent = Parent("5", ads: true, type: 1);
        var handler = Handler(GameGroupState.SelectMother);
        handler.SelectCreatureHandler(parent);
        game.Host.Advance(1);

        handler.OnUnlockWithAds();
        // The unlock is reported a second time on purpose: the list must still hold one entry for
        // this id and type.
        handler.OnUnlockCreature();
        game.Host.Advance(0.2);
        Assert.Equal(ParentActions.Next, handler.ShownActions);
        Assert.Single(UserSaveData.Ins!.creatureUnlockList!, c => c.id == "5" && c.typeId == 1);

        game.Restart();
        Assert.True(ParentRules.IsUnlock(parent));
        // The same id with the other type stays locked, so an unlock is matched on id and typeId
        // together.
        Assert.False(ParentRules.IsUnlock(Parent("5", type: 0)));
    }

    [Fact]
    public void APurchaseUnlocksWhenTheStoreReportsItAndAFailedOneLeavesTheParentLocked()
    {
        using var game = new PlayerDataGame();
        var parent = Parent("6", iap: true);
        var handler = Handler();
        handler.SelectCreatureHandler(parent);
        game.Host.Advance(1);
        Assert.Equal(ParentActions.Purchase, handler.ShownActions);

        // A failed purchase changes neither the save nor the buttons, and the completion callback
        // must still be set for the call below.
        handler.OnPurchaseComplete(false);
        Assert.False(ParentRules.IsUnlock(parent));
        Assert.Equal(ParentActions.Purchase, handler.ShownActions);

        // Success arrives by two routes, the static callback and the handler's own method, yet
        // only one unlock entry may result.
        CreatureDataController.onBuyCreatureComplete!();
        handler.OnPurchaseComplete(true);
        Assert.Single(UserSaveData.Ins!.creatureUnlockList!, c => c.id == "6");
        game.Restart();
        Assert.True(ParentRules.IsUnlock(parent));
        // The callback is static, so a handler left in it would outlive its game; after the
        // restart it has to be empty.
        Assert.Null(CreatureDataController.onBuyCreatureComplete);
    }

    [Fact]
    public void AFreeParentIsConfirmedWithoutJoiningTheUnlockListAndTheMotherEndsTheLevel()
    {
        using var game = new PlayerDataGame();
        var father = Parent("1", free: true);
        var mother = Parent("2", free: true, type: 1);
        Free(father);
        Free(mother);
        var handler = Handler();
        var screens = new List<GameGroupState>();
        int ends = 0;
        // The handler only asks for a screen through this event. Nothing here answers it, which is
        // why the test moves to the mother state by itself further down.
        handler.onRequestScreen += screens.Add;
        handler.onLevelEnd += () => ends++;

        handler.SelectCreatureHandler(father);
        handler.NextHandler();
        Assert.Same(father, handler.FatherSelected);
        Assert.Null(handler.CreatureSelecting);
        Assert.Equal(0, ends);
        handler.OnChangeGroup(GameGroupState.SelectMother);
        // A father tapped during mother selection is ignored, so nothing becomes the parent being
        // looked at.
        handler.SelectCreatureHandler(father);
        Assert.Null(handler.CreatureSelecting);

        handler.SelectCreatureHandler(mother);
        handler.NextHandler();
        Assert.Same(mother, handler.MotherSelected);
        Assert.Equal(1, ends);
        Assert.Equal(new[] { GameGroupState.SelectMother, GameGroupState.Merge }, screens);
        // Being free for now allows a choice but is not ownership, so confirming both parents
        // leaves the unlock list empty.
        Assert.Empty(UserSaveData.Ins!.creatureUnlockList!);
    }

    [Fact]
    public void AParentThatCannotBeUnlockedCannotBeConfirmed()
    {
        using var game = new PlayerDataGame();
        var handler = Handler();
        handler.SelectCreatureHandler(Parent("9"));
        // Next is called directly, without its button, so the handler itself has to refuse a
        // locked parent.
        handler.NextHandler();
        game.Host.Advance(1);
        Assert.Null(handler.FatherSelected);
        Assert.Equal(ParentActions.None, handler.ShownActions);
    }

    /// <summary>
    /// Columns are kind, unlocked, free now, selected, then the badges. Selection removes only the
    /// free marks: a selected free parent keeps its glow without FreeAvailable, and a locked one
    /// keeps Lock without FreeCountdown.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, ParentBadges> Badges => new()
    {
        { "free", false, false, false, ParentBadges.Lock | ParentBadges.FreeCountdown },
        { "free", false, true, false, ParentBadges.ActiveEffect | ParentBadges.FreeAvailable },
        { "free", false, true, true, ParentBadges.ActiveEffect },
        { "ads", false, false, false, ParentBadges.Lock | ParentBadges.RewardAds },
        { "iap", false, false, false, ParentBadges.Lock | ParentBadges.IAPPackage },
        { "iap", true, false, false, ParentBadges.ActiveEffect },
        { "free", false, false, true, ParentBadges.Lock },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void ParentBadgesFollowTheUnlockState(string kind, bool unlocked, bool free, bool selected, ParentBadges expected) =>
        Assert.Equal(expected, ParentRules.BadgesFor(Parent("1", free: kind == "free", ads: kind == "ads", iap: kind == "iap"), unlocked, free, selected));

    [Fact]
    public void TheCountdownShowsDoneOnceTheRefreshIsDue()
    {
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        GrowTimeHelper.UpdateTimeBySecond(save.creatureFreeTime!, 3);
        var root = new GameObject("free");
        // The object stays inactive while its fields are assigned, so the components first become
        // active with their text and nodes in place.
        root.SetActive(false);
        var text = root.AddComponent<Text>();
        var countdown = root.AddComponent<UICountDownTimeExt>();
        countdown.timeText = text;
        var refresh = root.AddComponent<UICreatureFreeRefreshTime>();
        refresh.countDownNode = new GameObject("count");
        refresh.updateDoneNode = new GameObject("done");
        root.SetActive(true);
        Assert.Equal("UICreatureFreeRefreshTime", root.name);
        Assert.True(refresh.countDownNode.activeSelf);
        Assert.False(refresh.updateDoneNode.activeSelf);
        Assert.NotEqual("Done", text.text);

        // Two times have to move: Clock, which the deadline is compared with, and the host, which
        // runs the updates. Four seconds passes the three-second refresh set above.
        Clock.Advance(TimeSpan.FromSeconds(4));
        game.Host.Advance(4);
        Assert.Equal("Done", text.text);

        // Switching the object off and on makes the widget choose its node again, this time with
        // the refresh already due.
        root.SetActive(false);
        root.SetActive(true);
        Assert.False(refresh.countDownNode.activeSelf);
        Assert.True(refresh.updateDoneNode.activeSelf);
        Assert.Equal("Done", text.text);
    }
}
