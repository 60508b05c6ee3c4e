using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class CollectionScreenTests
{
    /// <summary>The seven screens on a canvas, the collection built as the game builds it, and a player's save.</summary>
    private sealed class Screens : IDisposable
    {
        public readonly PlayerDataGame Game = new();
        public readonly UIGameGroupController Controller;
        public readonly UICollectionGroup Collection;
        public readonly TutorialController Tips;
        public readonly UIBG Background;

        public Screens()
        {
            FixedRemoteValues.Install(new Dictionary<string, string> { [RemoteDefine.kLoadingDuration] = "1" });
            GamePopupTemplates.RegisterAll();
            Tips = TipTemplates.CreateController();
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<Canvas>();
            var bg = new GameObject("Background", typeof(RectTransform));
            bg.transform.SetParent(canvas.transform, false);
            bg.AddComponent<Image>().material = new Material(MaterialLook.BackgroundTint(UIBG.mKeyBgColor, UIBG.mKeyHexa));
            Background = bg.AddComponent<UIBG>();
            var root = new GameObject("Screens", typeof(RectTransform));
            root.transform.SetParent(canvas.transform, false);
            ((RectTransform)root.transform).Stretch();
            Controller = root.AddComponent<UIGameGroupController>();
            Controller.container = root.transform;
            Collection = null!;
            foreach (var state in Enum.GetValues<GameGroupState>())
            {
                var screen = new GameObject(state + " Screen", typeof(RectTransform));
                screen.transform.SetParent(root.transform, false);
                ((RectTransform)screen.transform).Stretch();
                if (state == GameGroupState.Collection) Collection = CollectionScreenTemplate.Build(screen.transform);
                else screen.AddComponent<UIGameGroup>().gameGroupState = state;
            }
            Controller.ChangeGroup(GameGroupState.Home, 0f, true);
            Host.Step(2);
        }

        public HeadlessHost Host => Game.Host;

        public UICreatureCollectionRecycler Grid => Collection.GetComponent<CreatureCollectionHandler>()!.creatureCollectionRecycler!;

        public void Open()
        {
            Controller.ChangeGroup(GameGroupState.Collection, 0.5f, true);
            Host.Advance(0.6);
        }

        public CreatureCollectionData[] Shown => Grid.simpleData!.List.ToArray();

        public void Dispose() => Game.Dispose();
    }

    private static readonly Sprite Picture = new Texture2D(8, 8).CreateSprite();

    private static CreatureData Child(int i)
    {
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        return children[i % children.Count];
    }

    /// <summary>A loaded creature with the given power, straight into the collection the screen reads.</summary>
    private static CreatureCollectionData Loaded(int i, int power, int ascension = 0)
    {
        var c = CreatureCollectionData.FromChild(Child(i), 1);
        c.power = power;
        c.ascensionLevel = ascension;
        c.collectionIndex = i;
        c.name = "Creature " + i;
        c.avatar = Picture;
        CreatureCollectionManager.creatureSaved.Add(c);
        return c;
    }

    /// <summary>A saved creature, loaded the way the game loads one.</summary>
    private static CreatureCollectionData Owned(int i, int level)
    {
        var data = CreatureDataController.CreateCollectionData(Child(i).Clone(), level);
        CreatureCollectionManager.SaveTexture(data.SpriteID, Picture.texture.EncodeToPNG());
        CreatureCollectionManager.SaveCreatureCollection(data, -1);
        CreatureCollectionManager.GetAndSetCreatureCollection(data);
        return data;
    }

    private static bool TipOn => TutorialController.Live?.IsTutorialTipPlaying() == true;

    private static List<TutorialTip> TipsPlayed => UserSaveData.Ins!.TutorialTipsPlayed!;

    [Fact]
    public void TheGridShowsTheCollectionHighestPowerFirstAndSortsTheSharedListItself()
    {
        using var s = new Screens();
        int[] powers = { 300, 900, 500, 700, 500, 1200, 100 };
        for (int i = 0; i < powers.Length; i++) Loaded(i, powers[i]);
        // ascension counts: 400 base + 100 + 200 = 700
        Loaded(powers.Length, 400, ascension: 2);
        s.Open();

        var shown = s.Shown.Select(c => c.Power).ToArray();
        Assert.Equal(new[] { 1200, 900, 700, 700, 500, 500, 300, 100 }, shown);
        Assert.Equal(shown, CreatureCollectionManager.creatureSaved.Select(c => c.Power));
        // what the cells show is the record at their item
        foreach (var h in s.Grid.VisibleItems)
        {
            Assert.Same(s.Shown[h.ItemIndex], h.UI!.Data);
            Assert.Equal(UICardPower.TextOf(s.Shown[h.ItemIndex].Power), h.UI.uiCardPower!.valueText!.text);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void AShortLastLineOfCardsIsCentredUnderTheFullLines(int count)
    {
        using var s = new Screens();
        for (int i = 0; i < count; i++) Loaded(i, 1000 - i);
        s.Open();
        float Centre(int item)
        {
            var corners = new Vector3[4];
            s.Grid.GetItemViewsHolderIfVisible(item)!.root.GetWorldCorners(corners);
            return (corners[0].X + corners[2].X) / 2f;
        }
        var content = new Vector3[4];
        s.Grid.Content.GetWorldCorners(content);
        float middle = (content[0].X + content[2].X) / 2f;
        int cols = CollectionScreenTemplate.Columns;
        int first = (count - 1) / cols * cols;
        // the last line, full or not, sits symmetric about the grid's middle; so does every full line
        for (int j = first; j < count; j++)
            Assert.Equal(middle - Centre(j), Centre(count - 1 - (j - first)) - middle, 1);
        if (count > cols) Assert.Equal(middle - Centre(0), Centre(cols - 1) - middle, 1);
        // cards of a line stay a pitch apart
        if (count - first == 2) Assert.Equal(Centre(1) - Centre(0), Centre(first + 1) - Centre(first), 1);
        // binding the cards again leaves them where they are
        float before = Centre(count - 1);
        s.Grid.ReloadData();
        s.Host.Step();
        Assert.Equal(before, Centre(count - 1), 2);
    }

    [Fact]
    public void AnAscensionRebuildsTheGridAndTheCreatureMovesByItsNewPower()
    {
        using var s = new Screens();
        var low = Owned(0, 1);
        Owned(1, 3);
        Owned(2, 2);
        s.Open();
        var lowLoaded = CreatureCollectionManager.FindCreatureCollection(low)!;
        Assert.Same(lowLoaded, s.Shown[^1]);

        for (int i = 0; i < 3; i++) CreatureCollectionManager.AscensionCreatureCollection(low);
        GameBroker.Notify(GameDefine.kOnUpdateAfterAscension);
        s.Host.Step();
        Assert.Same(lowLoaded, s.Shown[0]);
        Assert.Same(lowLoaded, s.Grid.GetItemViewsHolderIfVisible(0)!.UI!.Data);
        lowLoaded.name = "Renamed";
        s.Grid.ReloadData();
        Assert.Equal("Renamed", s.Grid.GetItemViewsHolderIfVisible(0)!.UI!.nameText!.text);

        // away from the screen, the grid no longer listens
        s.Controller.ChangeGroup(GameGroupState.Home, 0f, true);
        s.Host.Step(2);
        var before = s.Grid.simpleData;
        GameBroker.Notify(GameDefine.kOnUpdateAfterAscension);
        Assert.Same(before, s.Grid.simpleData);
    }

    [Fact]
    public void AfterAFastScrollOfFiveHundredCardsEveryLiveCellShowsItsOwnRecord()
    {
        using var s = new Screens();
        for (int i = 0; i < 500; i++) Loaded(i, 10 * (500 - i));
        s.Open();
        int live = s.Grid.Content.childCount;
        Assert.InRange(s.Grid.VisibleItemsCount, 9, 15);

        // a fling down the whole list in a few frames, then back into the middle in one jump
        var centre = s.Host.AimAt(s.Grid.gameObject);
        s.Host.Drag(centre, centre + new Vector2(0, 1500), 3);
        s.Host.Advance(0.3);
        s.Grid.ScrollTo(250);
        s.Host.Step();
        foreach (var h in s.Grid.VisibleItems)
        {
            var expected = s.Shown[h.ItemIndex];
            Assert.Same(expected, h.UI!.Data);
            Assert.Equal(expected.name, h.UI.nameText!.text);
            Assert.Equal(UICardPower.TextOf(expected.Power), h.UI.uiCardPower!.valueText!.text);
        }
        Assert.Contains(s.Grid.VisibleItems, h => h.ItemIndex == 250);
        // cells are reused, not made per card
        Assert.InRange(s.Grid.Content.childCount, live, live + 6);
    }

    [Fact]
    public void ATapOpensTheCardsDetailFromTheCollectionUnlessAPopupIsUp()
    {
        using var s = new Screens();
        Loaded(0, 500);
        var top = Loaded(1, 800);
        s.Open();
        s.Host.Advance(1.2);

        CreatureInfoPopup.Show("A quiet one.");
        s.Host.Advance(0.5);
        s.Host.Tap(s.Grid.GetItemViewsHolderIfVisible(0)!.root.gameObject);
        s.Host.Advance(0.5);
        Assert.Empty(EngineObject.FindObjectsOfType<CardDetailPopup>());
        s.Host.Tap("Close");
        s.Host.Advance(0.5);
        Assert.Empty(PopupManager.VisiblePopups);

        s.Host.Tap(s.Grid.GetItemViewsHolderIfVisible(0)!.root.gameObject);
        s.Host.Advance(0.5);
        var detail = EngineObject.FindObjectsOfType<CardDetailPopup>().Single();
        Assert.Same(top, detail.uiCreature!.Data);
        Assert.Equal(GameDefine.kCollectionUpgradeLocation, detail.uiCreature.viewLocationIndex);
    }

    [Fact]
    public void TheFirstCardTipIsOfferedUntilACardIsTappedAndLeavingTheScreenDoesNotRecordIt()
    {
        using var s = new Screens();
        Loaded(0, 500);
        s.Open();
        s.Host.Advance(0.2);
        Assert.True(TipOn);
        Assert.Equal(TutorialTip.ViewCardDetail, s.Tips.tutorialTipsPlaying);
        Assert.True(s.Tips.tutorialNode!.activeInHierarchy);
        Assert.True(s.Tips.hand!.gameObject.activeInHierarchy);
        s.Host.Advance(2);
        Assert.Equal("Tap on card to view detail.", s.Tips.uiTutorialInstruction!.instructionText!.text);

        s.Collection.OnHomeClick();
        s.Host.Advance(2);
        Assert.False(TipOn);
        Assert.Empty(TipsPlayed);
        Assert.False(s.Tips.tutorialNode.activeSelf);
        Assert.False(s.Tips.hand.gameObject.activeSelf);
        Assert.False(s.Tips.uiTutorialInstruction.gameObject.activeSelf);

        s.Open();
        s.Host.Advance(1.5);
        Assert.True(TipOn);
        s.Host.Tap(s.Grid.GetItemViewsHolderIfVisible(0)!.root.gameObject);
        s.Host.Advance(0.5);
        // the detail points at its ascension button next
        Assert.Equal(TutorialTip.ClickAscensionButton, s.Tips.tutorialTipsPlaying);
        Assert.Equal(new[] { TutorialTip.ViewCardDetail }, TipsPlayed);
        s.Host.Tap("Close");
        s.Host.Advance(0.5);

        // recorded for good, in the saved record: the next visit, after a restart too, offers nothing
        s.Controller.ChangeGroup(GameGroupState.Home, 0f, true);
        s.Host.Step(2);
        s.Open();
        s.Host.Advance(1);
        Assert.False(TipOn);
        s.Game.Restart();
        Assert.Equal(new[] { TutorialTip.ViewCardDetail }, TipsPlayed);
    }

    [Fact]
    public void ACardIgnoresATapThatReachesItWhileAPopupIsUp()
    {
        using var s = new Screens();
        Loaded(0, 500);
        s.Open();
        s.Host.Advance(1.2);
        var card = s.Grid.GetItemViewsHolderIfVisible(0)!.UI!;
        var tap = new PointerEventData(EventSystem.current!);
        LoadingPopup.Show(null, null);
        s.Host.Advance(0.3);
        card.OnPointerClick(tap);
        s.Host.Advance(0.5);
        Assert.Empty(EngineObject.FindObjectsOfType<CardDetailPopup>());
        Assert.True(TipOn);
        s.Host.Advance(1.2);
        Assert.Empty(PopupManager.VisiblePopups);
        card.OnPointerClick(tap);
        s.Host.Advance(0.5);
        Assert.Single(EngineObject.FindObjectsOfType<CardDetailPopup>());
        Assert.NotEqual(TutorialTip.ViewCardDetail, s.Tips.tutorialTipsPlaying);
        Assert.Equal(new[] { TutorialTip.ViewCardDetail }, TipsPlayed);
    }

    [Fact]
    public void EndingSeveralTipsRecordsEachAndTellsTheWidgetsOfEachAndOfTheTipOnScreen()
    {
        using var s = new Screens();
        var exits = new List<TutorialTip>();
        s.Tips.OnExitTutorialTip += exits.Add;
        s.Tips.StartTutorialTip(TutorialTip.SelectCardToAttack);
        s.Tips.EndTutorialTips(new[] { TutorialTip.SelectCardToAttack, TutorialTip.CardAttack, TutorialTip.None });
        Assert.Equal(new[] { TutorialTip.SelectCardToAttack, TutorialTip.CardAttack }, TipsPlayed);
        Assert.Equal(new[] { TutorialTip.SelectCardToAttack, TutorialTip.CardAttack, TutorialTip.SelectCardToAttack }, exits);
        Assert.False(TipOn);

        // a played tip never starts again; ending one on screen that is played already leaves it
        s.Tips.StartTutorialTip(TutorialTip.CardAttack);
        Assert.False(TipOn);
    }

    [Fact]
    public void AnEmptyCollectionShowsAnEmptyGridAndStartsNoTip()
    {
        using var s = new Screens();
        s.Open();
        s.Host.Advance(1);
        Assert.Empty(s.Shown);
        Assert.Equal(0, s.Grid.VisibleItemsCount);
        Assert.False(TipOn);
        Assert.Empty(TipsPlayed);
    }

    [Fact]
    public void HomeShowsTheLoadingCoverAndFadesToHomeWhileTheButtonsSpinInOnEveryShow()
    {
        using var s = new Screens();
        s.Controller.ChangeGroup(GameGroupState.Collection, 0.5f, true);
        s.Host.Step();
        var home = s.Collection.homeButton!.transform;
        Assert.Equal(Vector3.Zero, home.localScale);
        Assert.Equal(15f, home.localEulerAngles.Z, 3);
        s.Host.Advance(1);
        Assert.Equal(Vector3.One, home.localScale);
        Assert.Equal(0f, home.localEulerAngles.Z, 3);

        var changes = new List<UIGameGroup>();
        s.Controller.OnChangeGroup += changes.Add;
        s.Host.Tap(home.gameObject);
        Assert.NotNull(LoadingPopup.Ins);
        Assert.Equal(GameGroupState.Home, Assert.Single(changes).Index);
        s.Host.Advance(0.6);
        Assert.Equal(GameGroupState.Home, s.Controller.GameGroupState);
        Assert.False(s.Collection.gameObject.activeSelf);
        Assert.NotNull(LoadingPopup.Ins);
        // the cover fills for its remote second, then goes
        s.Host.Advance(0.7);
        Assert.Null(LoadingPopup.Ins);
    }

    [Fact]
    public void TheBackgroundTakesTheCollectionColourOnShowAndACardsOwnColourWhenChosen()
    {
        using var s = new Screens();
        var picture = new Texture2D(4, 4);
        picture.SetPixels(Enumerable.Repeat(new Color(0.5f, 0.5f, 0.5f, 1f), 16).ToArray());
        picture.Apply();
        var creature = Loaded(0, 500);
        creature.avatar = picture.CreateSprite();
        var target = GameConfig.Ins!.bgCollectionColor;
        s.Open();
        s.Host.Advance(0.5);
        Assert.NotEqual(target, s.Background.CurrentColor);
        s.Host.Advance(1.5);
        Assert.Equal(target, s.Background.CurrentColor);

        var handler = s.Collection.GetComponent<CreatureCollectionHandler>()!;
        handler.SelectCreatureHandler(s.Grid.GetItemViewsHolderIfVisible(0)!.UI!);
        s.Host.Advance(2.1);
        Assert.Equal((0.5f, 0.5f, 0.5f), (s.Background.CurrentColor.r, s.Background.CurrentColor.g, s.Background.CurrentColor.b), new RgbComparer());
    }

    private sealed class RgbComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            Math.Abs(x.Item1 - y.Item1) < 0.01f && Math.Abs(x.Item2 - y.Item2) < 0.01f && Math.Abs(x.Item3 - y.Item3) < 0.01f;

        public int GetHashCode((float, float, float) obj) => 0;
    }

    [Fact]
    public void TheInfoPopupShowsTheDescriptionAsWrittenAndHoldsTheTipBackWhileUp()
    {
        using var s = new Screens();
        var node = new GameObject("Tip Overlay");
        var tips = TutorialController.Ins!;
        tips.tutorialNode = node;
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        Assert.True(node.activeSelf);

        var popup = CreatureInfoPopup.Show("Sleeps in <b>warm</b> sand.");
        s.Host.Advance(0.5);
        Assert.Equal("Sleeps in <b>warm</b> sand.", popup.descText!.text);
        Assert.False(popup.descText.supportRichText);
        Assert.False(node.activeSelf);
        s.Host.Tap("Close");
        s.Host.Advance(0.5);
        Assert.True(node.activeSelf);
        Assert.True(TipOn);
    }

    [Fact]
    public void TheCardDetailsInfoButtonOpensTheCreaturesDescription()
    {
        using var s = new Screens();
        var creature = Loaded(0, 500);
        creature.description = "Hums when it is happy.";
        CardDetailPopup.Show(creature, GameDefine.kCollectionUpgradeLocation);
        s.Host.Advance(0.5);
        s.Host.Tap(GamePopupTemplates.InfoButtonName);
        s.Host.Advance(0.5);
        var info = EngineObject.FindObjectsOfType<CreatureInfoPopup>().Single();
        Assert.Equal("Hums when it is happy.", info.descText!.text);
    }

    // the mean of a flat picture is its colour; each channel is then pushed from the grey by its own distance,
    // so only a grey comes back unchanged
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 0f, 0.4f, 0.8f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.25f, 0f, 0.4f, 0.8f)]
    [InlineData(0.9f, 0.6f, 0.6f, 1f, 1.1f, 0.5f, 0.5f)]
    public void AFlatPictureGivesItsColourPushedFromItsGrey(float r, float g, float b, float a, float er, float eg, float eb)
    {
        using var host = new HeadlessHost();
        var texture = new Texture2D(4, 4);
        texture.SetPixels(Enumerable.Repeat(new Color(r, g, b, a), 16).ToArray());
        texture.Apply();
        var c = CreatureCollectionHandler.AverageColorFromTexture(texture);
        Assert.Equal((er, eg, eb, 1f), (c.r, c.g, c.b, c.a), new ColourComparer());
    }

    [Fact]
    public void AWhollyTransparentPictureGivesWhite()
    {
        using var host = new HeadlessHost();
        var texture = new Texture2D(4, 4);
        texture.SetPixels(Enumerable.Repeat(new Color(0.5f, 0.2f, 0.1f, 0f), 16).ToArray());
        texture.Apply();
        Assert.Equal(Color.white, CreatureCollectionHandler.AverageColorFromTexture(texture));
    }

    private sealed class ColourComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Math.Abs(x.Item1 - y.Item1) < 0.01f && Math.Abs(x.Item2 - y.Item2) < 0.01f && Math.Abs(x.Item3 - y.Item3) < 0.01f && Math.Abs(x.Item4 - y.Item4) < 0.01f;

        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
