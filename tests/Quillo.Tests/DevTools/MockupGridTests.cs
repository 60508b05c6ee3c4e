/*
 * Exercises AIImportData.SetupFakeList, which reads a tab-separated text of tile kinds and builds
 * a UICreatureFake tile per cell, with an id drawn from the pool of that kind. A test opens a
 * HeadlessHost before it creates any objects, then usually builds an importer with Grid, runs the
 * setup and reads the tiles back from _creatureFakesList. Shown turns a tile's overlay states into
 * one string, so a tile's whole look is compared at once. The click tests go on to invoke a tile's
 * button and check its state together with the importer's totalRandomCountdown.
 */
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.DevTools;

/// <summary>The mock-up grid of parent tiles: pools, locked ids, the tile states and the free toggle.</summary>
public sealed class MockupGridTests
{
    /// <summary>
    /// The order must match the array in Shown, because Zip pairs names with objects by position.
    /// </summary>
    private static readonly string[] Overlays = { "groupLock", "lockAds", "lockIAP", "free", "freeCountDown" };

    /// <summary>
    /// The five overlays start active, so a test that expects only "free" also proves that the
    /// setup switched the other four off.
    /// </summary>
    private static UICreatureFake Template()
    {
        var go = new GameObject("Tile", typeof(RectTransform));
        var tile = go.AddComponent<UICreatureFake>();
        tile.spriteRenderer = go.AddComponent<Image>();
        tile.buttonUI = go.AddComponent<Button>();
        GameObject Overlay(string name)
        {
            var o = new GameObject(name, typeof(RectTransform));
            o.transform.SetParent(go.transform, false);
            return o;
        }
        (tile.groupLock, tile.lockAds, tile.lockIAP, tile.free, tile.freeCountDown) =
            (Overlay("groupLock"), Overlay("lockAds"), Overlay("lockIAP"), Overlay("free"), Overlay("freeCountDown"));
        return tile;
    }

    /// <summary>
    /// The ids 1 to 9 are split over the pools without overlap, so an id tells which pool it came
    /// from: 1-3 Free, 4-5 Ads, then one id each for the kinds 1 to 4. Those last four pools hold a
    /// single id, which makes their draws predictable.
    /// </summary>
    private static AIImportData Grid(string kinds, int fathers = 9)
    {
        var import = new GameObject("Mock-up").AddComponent<AIImportData>();
        import.spriteParent = Enumerable.Range(1, fathers).Select(i => (Sprite?)Sprite.FromTexture(new Texture2D(1, 1) { name = "Father" + i })).ToList();
        import.matrixListFile = new TextAsset(kinds, name: "grid.tsv");
        import.uiCreature = Template();
        import.anchor = new GameObject("Anchor", typeof(RectTransform)).transform;
        import.listFree = new() { "1", "2", "3" };
        import.listReward = new() { "4", "5" };
        import.list1 = new() { "6" };
        import.list2 = new() { "7" };
        import.cloneList3 = new() { "8" };
        import.cloneList4 = new() { "9" };
        return import;
    }

    /// <summary>
    /// Reads activeSelf, so the result does not depend on whether the tile's parents are active. A
    /// tile with two overlays on gives "groupLock lockAds".
    /// </summary>
    private static string Shown(UICreatureFake tile) =>
        string.Join(" ", Overlays.Zip(new[] { tile.groupLock, tile.lockAds, tile.lockIAP, tile.free, tile.freeCountDown }).Where(p => p.Second!.activeSelf).Select(p => p.First));

    [Fact]
    public void EachCellDrawsAParentFromItsPoolAndShowsTheOverlayOfItsKindUntilTheFirstEmptyCell()
    {
        using var host = new HeadlessHost();
        // The spaces around "Free" and "1" must be trimmed for the kinds to match. The third row
        // opens with an empty cell, which ends the reading, so the "Free" after it gives no tile
        // and six remain.
        var import = Grid(" Free\tAds\t1 \n2\t3\t4\n\tFree\n");

        import.SetupFakeList();

        var tiles = import._creatureFakesList;
        Assert.Equal(new[] { "Free", "Ads", "1", "2", "3", "4" }, tiles.Select(t => t._type));
        Assert.Equal(new[] { "free", "groupLock lockAds", "groupLock lockIAP", "groupLock lockIAP", "groupLock lockIAP", "groupLock lockIAP" }, tiles.Select(Shown));
        // The Free and Ads pools hold several ids, so only membership is checked here; the
        // single-id pools below allow exact values.
        Assert.Contains(tiles[0]._childID, new[] { "1", "2", "3" });
        Assert.Contains(tiles[1]._childID, new[] { "4", "5" });
        Assert.Equal(new[] { "6", "7", "8", "9" }, tiles.Skip(2).Select(t => t._childID));
        // Ids count from one and the sprite list from zero: id "6" shows spriteParent[5].
        Assert.All(tiles, t => Assert.Same(import.spriteParent[int.Parse(t._childID) - 1], t.spriteRenderer!.sprite));
        Assert.All(tiles, t => Assert.Same(import.anchor, t.transform.parent));
        // the pools lose what was drawn; the authored lists stay whole
        Assert.Equal(2, import.cloneListFree.Count);
        Assert.Empty(import.cloneList3);
        Assert.Equal(3, import.listFree.Count);
    }

    [Fact]
    public void AnUnknownKindGivesAnEmptyIdTheLastPictureAndUntouchedOverlays()
    {
        using var host = new HeadlessHost();
        // "Soon" belongs to no pool. It follows a known kind so that there is an earlier picture
        // for it to keep.
        var import = Grid("Ads\tSoon");

        import.SetupFakeList();

        var (first, second) = (import._creatureFakesList[0], import._creatureFakesList[1]);
        Assert.Equal(("", "Soon"), (second._childID, second._type));
        Assert.Same(first.spriteRenderer!.sprite, second.spriteRenderer!.sprite);
        // The overlays stay as the template had them, which means all five are on.
        Assert.Equal(string.Join(" ", Overlays), Shown(second));
    }

    [Fact]
    public void ALockedIdIsRemovedFromTheFirstPoolHoldingItEvenWhenItStandsFirst()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Locking 1 and 2 leaves only 3 in Free, and locking 4 leaves only 5 in Ads, so both draws
        // are certain. Locking 6 empties the pool of kind "1", and 42 is in no pool, so it logs no
        // "Found in" message.
        var import = Grid("Free\tAds");
        import.lockIDs = new() { "1", "4", "6", "2", "42" };

        import.SetupFakeList();

        Assert.Equal(new[] { "3", "5" }, import._creatureFakesList.Select(t => t._childID));
        Assert.Empty(import.cloneList1);
        Assert.Equal(new[] { "Found in Free", "Found in Reward", "Found in IAP 1", "Found in Free" },
            log.Messages(LogLevel.Info).Where(m => m.StartsWith("Found in", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnExhaustedPoolStopsTheSetupWithAnError()
    {
        using var host = new HeadlessHost();
        // The pool of kind "1" holds only id 6, which the first row uses up, so the first cell of
        // the second row fails.
        var import = Grid("1\tFree\n1\tFree");

        var e = Assert.Throws<InvalidOperationException>(import.SetupFakeList);

        Assert.Equal("grid.tsv line 2: the pool of \"1\" tiles is exhausted", e.Message);
        // The two tiles of the first row stay in the list after the exception; nothing is rolled
        // back.
        Assert.Equal(2, import._creatureFakesList.Count);
    }

    [Fact]
    public void ClickingAFreeTileShowsTheCountdownAndClickingItAgainReturnsItToFree()
    {
        using var host = new HeadlessHost();
        var import = Grid("Free\tFree\tAds");
        import.SetupFakeList();
        var (tile, other, ads) = (import._creatureFakesList[0], import._creatureFakesList[1], import._creatureFakesList[2]);

        tile.buttonUI!.onClick.Invoke();
        other.buttonUI!.onClick.Invoke();
        // The Ads tile is clicked too, to show that a click leaves a tile of another kind
        // unchanged and uncounted.
        ads.buttonUI!.onClick.Invoke();

        Assert.Equal(2, import.totalRandomCountdown);
        // During the countdown the final id carries a suffix, so id "2" reads "2(1)"; the second
        // click takes it off again.
        Assert.Equal(("FreeCountDown", "freeCountDown", tile._childID + "(1)"), (tile._type, Shown(tile), tile.GetFinalId()));
        Assert.Equal(("Ads", "groupLock lockAds", ads._childID), (ads._type, Shown(ads), ads.GetFinalId()));

        tile.buttonUI.onClick.Invoke();

        Assert.Equal(1, import.totalRandomCountdown);
        Assert.Equal(("Free", "free", tile._childID), (tile._type, Shown(tile), tile.GetFinalId()));
    }

    [Fact]
    public void ANewSetupTakesTheOldTilesAwayWithTheirOverlaysAndStartsTheCountAgain()
    {
        using var host = new HeadlessHost();
        var import = Grid("Free\tAds");
        import.SetupFakeList();
        import._creatureFakesList[0].buttonUI!.onClick.Invoke();
        // ToList keeps its own references to the first tiles, so they can still be checked after
        // the second setup refills the importer's list.
        var old = import._creatureFakesList.ToList();

        import.SetupFakeList();
        // A frame has to pass so that deferred destruction is done before the old tiles are
        // checked.
        host.Step();

        Assert.Equal(0, import.totalRandomCountdown);
        Assert.Equal(2, import.anchor!.childCount);
        Assert.All(old, t => Assert.False(t.IsAlive));
        Assert.DoesNotContain(GameObjectNames(), n => Overlays.Contains(n));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheImporterAndItsTilesSwitchThemselvesOffUnlessTheProfileAllowsCheats(bool cheats)
    {
        using var host = new HeadlessHost();
        // The profile is set before the components are added, since their enabled state is read
        // right afterwards without a step.
        korvo.GlobalConfig.Ins!.SelectedProfile = new korvo.ProfileConfig { cheatEnabled = cheats };

        var import = new GameObject("Import").AddComponent<AIImportData>();
        var tile = Template();

        Assert.Equal((cheats, cheats), (import.enabled, tile.enabled));
    }

    /// <summary>
    /// Lists root objects only. Overlays still under a tile or the template do not appear, but one
    /// that was detached and left behind would.
    /// </summary>
    private static IEnumerable<string> GameObjectNames() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.name);
}
