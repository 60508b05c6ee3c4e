/*
 * Drives the parent grid through the templates that build the screens and the stage, so taps,
 * recycling, unlock effects and screen changes are tested together. Build assembles everything and
 * stops on the Home screen, where the grid is still inactive; FatherScreen then fills the static
 * father list and opens the father screen. Tests tap items or the Next button, advance the host so
 * that animations and layout can run, and read which nodes are active. A PlayerDataGame has to
 * exist before the scene is built, since both the save and the frame loop come from it.
 */
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Breeding;

/// <summary>The parent grid and its items on the real stage and screen controller, built as the game builds them.</summary>
public sealed class ParentWidgetTests
{
    private sealed class Scene
    {
        public required SelectParentHandler Handler;
        public required UIGameGroupController Screens;
        public required PlayerDataGame Game;

        public UICreatureParentRecycler Grid => Handler.creatureParentRecycler!;

        public IEnumerable<UIParentCreature> Items => Grid.VisibleItems.Select(h => h.UI!);

        /// <summary>
        /// Only parents in view have an item. The exception names the missing parent; a test that
        /// expects it to be out of view calls Grid.ItemOf and checks for null.
        /// </summary>
        public UIParentCreature Item(CreatureData parent) => Grid.ItemOf(parent) ?? throw new InvalidOperationException(parent.id + " not in view");
    }

    private static CreatureData Parent(string id, bool free = false, bool ads = false, bool iap = false) =>
        new() { id = id, name = "P" + id, freeUnlock = free, adsUnlock = ads, iapUnlock = iap, iapPrice = iap ? 5 : 0 };

    private static Scene Build(PlayerDataGame game)
    {
        // Templates are registered before any screen or stage is built.
        GamePopupTemplates.RegisterAll();
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = canvasGo.AddComponent<Canvas>().transform;
        var root = HouseWidgets.Stretched(canvas, "Screens");
        var screens = root.gameObject.AddComponent<UIGameGroupController>();
        screens.container = root;
        // Each state gets a screen, so the controller has a group for whichever state it is sent
        // to. States without a template here get a bare group that carries only its state.
        foreach (var state in Enum.GetValues<GameGroupState>())
        {
            var screen = HouseWidgets.Stretched(root, state + " Screen");
            if (state == GameGroupState.SelectFather) ParentSelectionTemplate.BuildFatherScreen(screen);
            else if (state == GameGroupState.SelectMother) ParentSelectionTemplate.BuildMotherScreen(screen);
            else if (state == GameGroupState.Merge) BreedingStageTemplate.BuildMergeScreen(screen);
            else screen.gameObject.AddComponent<UIGameGroup>().gameGroupState = state;
        }
        var handler = BreedingStageTemplate.BuildStage(root);
        ParentSelectionTemplate.BuildSelection(handler);
        // Starting on Home leaves the selection grid inactive, which the late-view test depends
        // on. The two steps let the new objects settle before a test uses them.
        screens.ChangeGroup(GameGroupState.Home, 0f, true);
        game.Host.Step(2);
        return new Scene { Handler = handler, Screens = screens, Game = game };
    }

    /// <summary>The father screen showing <paramref name="fathers"/> as the current father set.</summary>
    private static Scene FatherScreen(PlayerDataGame game, params CreatureData[] fathers)
    {
        var scene = Build(game);
        // The list is static and may still hold parents from an earlier test, so it is cleared
        // first. It has to be filled before the screen change, when the grid takes its set.
        CreatureDataController.creatureFatherRefreshList.Clear();
        CreatureDataController.creatureFatherRefreshList.AddRange(fathers);
        scene.Screens.ChangeGroup(GameGroupState.SelectFather, 0.5f, true);
        // One second covers the half-second transition and leaves time for the grid to create its
        // items.
        game.Host.Advance(1);
        return scene;
    }

    private static void Free(CreatureData parent) => UserSaveData.Ins!.creatureFreeAvailableList!.Add(parent.Clone());

    /// <summary>
    /// A missing node counts as off, so an item without a given group simply does not show that
    /// mark.
    /// </summary>
    private static bool On(GameObject? node) => node is { activeSelf: true };

    /// <summary>
    /// Each row names the full set of marks. Choosing a free parent replaces its free mark with the
    /// chosen mark, while the glow stays.
    /// </summary>
    public static TheoryData<string, bool, bool, string[]> Marks => new()
    {
        // kind, free now, chosen -> marks on show
        { "free", true, false, new[] { "glow", "free" } },
        { "free", false, false, new[] { "lock", "countdown" } },
        { "ads", false, false, new[] { "lock", "ad" } },
        { "iap", false, false, new[] { "lock", "price" } },
        { "free", true, true, new[] { "glow", "chosen" } },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void AParentShowsTheMarksOfItsUnlockState(string kind, bool free, bool chosen, string[] expected)
    {
        using var game = new PlayerDataGame();
        // rewarded ads are displayable once the ads have started, prices once the store has
        Ads.Init();
        StoreClient.Ready(game.Host);
        var parent = Parent("1", free: kind == "free", ads: kind == "ads", iap: kind == "iap");
        if (free) Free(parent);
        var scene = FatherScreen(game, parent, Parent("2", free: true));
        if (chosen) scene.Handler.fatherSelected = parent;
        var item = scene.Item(parent);
        // The choice was written straight to the handler, which does not redraw the item, so the
        // data is set again to work the marks out afresh.
        item.SetData(parent);

        var shown = new Dictionary<string, bool>
        {
            ["glow"] = On(item.activeEffectGroup),
            ["free"] = On(item.freeAvailableGroup),
            ["lock"] = On(item.lockGroup),
            ["countdown"] = On(item.freeCoundownGroup),
            ["ad"] = On(item.rewardAdsButton?.gameObject),
            ["price"] = On(item.uiIAPPackage?.gameObject),
            ["chosen"] = On(item.selectedGroup),
        };
        // Comparing the whole set catches a mark that should be hidden as well as one that is
        // missing. Both sides are sorted because their order carries no meaning.
        Assert.Equal(expected.Order(), shown.Where(p => p.Value).Select(p => p.Key).Order());
        Assert.True(On(item.fatherFrameGroup));
        Assert.False(On(item.motherFrameGroup));
        Assert.Same(parent.avatar, item.avatarImage!.sprite);
        if (kind == "iap") Assert.Equal(StoreClient.PriceOf(ParentRules.PackageOf(parent)!.AvailableProductId), item.uiIAPPackage!.priceText!.text);
    }

    [Fact]
    public void TappingTheParentBeingLookedAtReplaysOnlyItsTapEffect()
    {
        using var game = new PlayerDataGame();
        var parent = Parent("1", ads: true);
        var scene = FatherScreen(game, parent, Parent("2", free: true));
        var item = scene.Item(parent);
        int highlights = 0;
        // The callback the cell installed is kept and called from the wrapper, so the highlight
        // still works while its calls are counted.
        var cellSelect = item.onSelect;
        item.onSelect = () => { highlights++; cellSelect?.Invoke(); };

        item.OnSelect();
        game.Host.Advance(1);
        Assert.Same(parent, scene.Handler.CreatureSelecting);
        Assert.True(item.selectImage!.gameObject.activeSelf);
        Assert.Equal(ParentActions.Ads, scene.Handler.ShownActions);

        var flash = item.clickEffectGroup!.GetComponent<Image>()!;
        // After one second the first flash has faded to zero alpha, so an alpha above 0.5 straight
        // after the second tap can only come from a restart.
        Assert.Equal(0f, flash.color.a, 3);
        item.OnSelect();
        // the tap flash starts over; the buttons and the highlight stay as they are
        Assert.True(item.clickEffectGroup.activeSelf);
        Assert.True(flash.color.a > 0.5f);
        Assert.Equal(1, highlights);
        Assert.Same(parent, scene.Handler.CreatureSelecting);
        Assert.Equal(ParentActions.Ads, scene.Handler.ShownActions);
        Assert.True(item.selectImage.gameObject.activeSelf);
    }

    [Fact]
    public void RecycledCellsHighlightOnlyTheParentBeingLookedAt()
    {
        using var game = new PlayerDataGame();
        // Forty parents are more than the view holds, so scrolling to the end has to reuse the
        // cells that showed the first ones.
        var fathers = Enumerable.Range(1, 40).Select(i => Parent(i.ToString(System.Globalization.CultureInfo.InvariantCulture), free: true)).ToArray();
        var scene = FatherScreen(game, fathers);
        scene.Item(fathers[1]).OnSelect();
        game.Host.Advance(0.5);

        scene.Grid.ScrollTo(scene.Grid.ItemsCount - 1);
        game.Host.Step(3);
        // The tapped parent has left the view, and the cell that showed it may now show another,
        // so no visible item may keep the highlight.
        Assert.Null(scene.Grid.ItemOf(fathers[1]));
        Assert.DoesNotContain(scene.Items, i => i.selectImage!.gameObject.activeSelf);

        scene.Grid.ScrollTo(0);
        game.Host.Step(3);
        var highlighted = scene.Items.Where(i => i.selectImage!.gameObject.activeSelf).ToList();
        // Back at the top the highlight is restored from the parent being looked at, not from the
        // cell, and CurrentCreatureUI must point to the item that shows it now.
        Assert.Equal(new[] { fathers[1] }, highlighted.Select(i => i.CreatureData));
        Assert.Same(highlighted[0], scene.Grid.CurrentCreatureUI);
    }

    /// <summary>
    /// Counts activations, which reveals a glow that was switched off and on again even though it
    /// looks the same before and after.
    /// </summary>
    private sealed class EnableCounter : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void AnUnlockRestartsTheGlowOfEveryUsableParent()
    {
        using var game = new PlayerDataGame();
        var adParent = Parent("1", ads: true);
        var free = Parent("2", free: true);
        var locked = Parent("3", free: true);
        Free(free);
        var scene = FatherScreen(game, adParent, free, locked);
        var counters = new[] { adParent, free, locked }.Select(p => scene.Item(p).activeEffectGroup!.AddComponent<EnableCounter>()).ToArray();
        scene.Item(adParent).OnSelect();
        game.Host.Advance(1);
        // The glow of the free parent was already on and may have been counted, so the check below
        // is relative: exactly one more activation than before.
        int before = counters[1].Enables;

        scene.Handler.OnUnlockWithAds();
        Assert.True(ParentRules.IsUnlock(adParent));
        // The unlock is saved at once, but the item keeps its lock while the unlock effect starts.
        // The lock and the ad button are gone only after the short wait below.
        Assert.True(scene.Item(adParent).unlockEffectGroup!.activeSelf);
        Assert.True(scene.Item(adParent).lockGroup!.activeSelf);
        game.Host.Advance(0.15);

        Assert.False(scene.Item(adParent).lockGroup!.activeSelf);
        Assert.False(scene.Item(adParent).rewardAdsButton!.gameObject.activeSelf);
        Assert.True(counters[0].Enables >= 1);
        Assert.Equal(before + 1, counters[1].Enables);
        Assert.False(scene.Item(locked).activeEffectGroup!.activeSelf);
        // The stage effect may already be on or may follow a little later, so the test accepts
        // either, up to the limit of 60.
        Assert.True(scene.Handler.unlockEffectGroup!.gameObject.activeSelf || game.Host.RunUntil(() => scene.Handler.unlockEffectGroup.gameObject.activeSelf, 60));
        game.Host.Advance(0.5);
        Assert.Equal(ParentActions.Next, scene.Handler.ShownActions);
    }

    [Fact]
    public void AListFilledBeforeItsViewIsReadyWaitsForIt()
    {
        using var game = new PlayerDataGame();
        var scene = Build(game);
        var grid = scene.Grid;
        var parents = new List<CreatureData> { Parent("7", free: true), Parent("8", ads: true) };
        Assert.False(grid.gameObject.activeInHierarchy);
        Assert.False(grid.IsInitialized);

        // The grid is filled while inactive and has to keep the request. The parent added to the
        // caller's list afterwards must not appear, so the grid works from the list as it was at
        // this call.
        grid.InitItems(parents);
        parents.Add(Parent("9"));
        Assert.Empty(grid.Items);
        game.Host.Step(3);
        Assert.Empty(grid.Items);

        // Both the container and the grid are switched on, because the grid is active in the
        // hierarchy only when its ancestors are too.
        scene.Handler.selectContainer!.gameObject.SetActive(true);
        grid.gameObject.SetActive(true);
        Assert.True(game.Host.RunUntil(() => grid.Items.Count > 0, 30));
        Assert.Equal(new[] { "7", "8" }, grid.Items.Select(c => c.id));
        Assert.Equal(2, grid.VisibleItemsCount);
    }

    [Fact]
    public void TheFatherAndMotherScreensShowTheirSetsAndTheChoiceMovesOn()
    {
        using var game = new PlayerDataGame();
        var father = Parent("1", free: true);
        // The mother shares id 1 with the father, so only typeId tells them apart in the save
        // lists and in the grid.
        var mother = new CreatureData { id = "1", typeId = 1, name = "Mom", freeUnlock = true };
        Free(father);
        Free(mother);
        var scene = FatherScreen(game, father, Parent("2", ads: true));
        // The mother set has to be in place before Next is pressed, because the change of screen
        // loads it into the grid.
        CreatureDataController.creatureMotherRefreshList.Clear();
        CreatureDataController.creatureMotherRefreshList.Add(mother);
        Assert.Equal(SelectParentHandler.kFatherPrompt, scene.Handler.parentNameText!.text);
        Assert.True(scene.Handler.fatherNextButtonGroup!.activeSelf);

        scene.Item(father).OnSelect();
        game.Host.Advance(1);
        Assert.Equal("P1", scene.Handler.parentNameText.text);
        // With rich text off, markup characters in a parent's name are shown as typed instead of
        // being read as tags.
        Assert.False(scene.Handler.parentNameText.supportRichText);
        // Pressing the real button tests the whole chain: the handler confirms the father and
        // requests a screen, and the controller opens the mother screen.
        scene.Handler.nextButton!.onClick.Invoke();
        game.Host.Advance(1.5);

        Assert.Equal(GameGroupState.SelectMother, scene.Screens.GameGroupState);
        Assert.Equal(SelectParentHandler.kMotherPrompt, scene.Handler.parentNameText.text);
        Assert.True(scene.Handler.motherNextButtonGroup!.activeSelf);
        Assert.False(scene.Handler.fatherNextButtonGroup.activeSelf);
        Assert.Equal(new[] { mother }, scene.Grid.Items);
        Assert.True(On(scene.Item(mother).motherFrameGroup));
        // The father moves into the left quarter of the frame, centred at -0.5 + 0.125 = -0.375 of
        // its width, and the mother gets the other three quarters. Pictures are limited by the
        // frame height: in a frame of 800 by 300 the father sits at -300 with a width of min(300,
        // 200) = 200, and the mother gets min(300, 600) = 300.
        var frame = scene.Handler.sParentRect!.rect;
        var fatherPicture = scene.Handler.uiCreatureFather!.avatar!.rectTransform;
        Assert.Equal(-0.375f * frame.width, ((RectTransform)scene.Handler.uiCreatureFather.transform).anchoredPosition.X, 1);
        Assert.Equal(Math.Min(frame.height, 0.25f * frame.width), fatherPicture.sizeDelta.X, 1);
        Assert.Equal(Math.Min(frame.height, 0.75f * frame.width), scene.Handler.uiCreatureMother!.avatar!.rectTransform.sizeDelta.X, 1);
    }
}
