using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The mock-up grid of parent tiles over the main scene: opened from the cheat panel, tapped, shuffled, closed.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class MockupGridTests
{
    private static GameObject? Root() =>
        GameObject.Find(MainScene.CanvasName)?.transform.Find(MockupGrid.RootName)?.gameObject;

    private static string Counter() => Root()!.transform.Find(MockupGrid.CounterName)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_cheat_panel_opens_the_grid_whose_free_tiles_toggle_their_countdown_and_shuffle_draws_again()
    {
        using var temp = new TempFolder();
        using var host = LiveOpsShowcaseTests.StartMain(temp.Path, "Development");
        host.Tap(CheatPanel.OpenButtonName);
        host.Step(2);
        host.Tap(CheatPanel.MockupName);
        host.Step(2);

        Assert.True(Root() is { activeInHierarchy: true }, "the mock-up grid did not open");
        var import = Root()!.GetComponent<AIImportData>()!;
        var tiles = import._creatureFakesList;
        Assert.Equal(24, tiles.Count);
        Assert.Equal(24, import.anchor!.childCount);
        // the starters stay out of the grid and every tile shows its father's picture
        Assert.DoesNotContain(tiles, t => t._childID is "1" or "2" or "3");
        Assert.All(tiles, t => Assert.Same(GameConfig.Ins!.creatureConfigs[0].elementLs[int.Parse(t._childID) - 1].avatar!.texture, t.spriteRenderer!.sprite!.texture));
        Assert.Equal("Countdowns: 0", Counter());

        var free = tiles.First(t => t._type == UICreatureFake.Free);
        host.Tap(free.gameObject);
        host.Step(2);
        Assert.Equal("Countdowns: 1", Counter());
        Assert.True(free.freeCountDown!.activeSelf);
        host.Tap(free.gameObject);
        host.Step(2);
        Assert.Equal("Countdowns: 0", Counter());
        host.Tap(tiles.First(t => t._type == UICreatureFake.Ads).gameObject);
        host.Step(2);
        Assert.Equal("Countdowns: 0", Counter());

        host.Tap(tiles.First(t => t._type == UICreatureFake.Free).gameObject);
        host.Tap(MockupGrid.ShuffleName);
        host.Step(2);
        Assert.Equal("Countdowns: 0", Counter());
        Assert.Equal(24, import.anchor.childCount);
        Assert.All(tiles, t => Assert.False(t.IsAlive));

        host.Tap(MockupGrid.BackName);
        host.Step(2);
        Assert.False(Root()!.activeSelf);
    }

    [Fact]
    public void Under_the_shipped_profile_there_is_no_grid()
    {
        using var temp = new TempFolder();
        using var host = LiveOpsShowcaseTests.StartMain(temp.Path, "Desktop");
        Assert.Null(Root());
        Assert.False(MockupGrid.Open());
        Assert.Empty(EngineObject.FindObjectsOfType<AIImportData>());
    }
}
