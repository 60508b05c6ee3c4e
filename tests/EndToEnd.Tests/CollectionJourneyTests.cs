using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class CollectionJourneyTests
{
    private const int Owned = 60;

    [Fact]
    public void A_player_with_sixty_creatures_scrolls_the_collection_by_power_and_opens_a_card_and_its_description()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        DesktopBoot.SaveCollection(temp.Path, Owned, i => "Creature number " + i + ".");
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");
        host.Tap("OK");
        host.Advance(0.5);
        Assert.Equal(Owned, CreatureCollectionManager.creatureSaved.Count);

        host.Tap(MainScene.CollectionButtonName);
        host.Advance(4.5);
        var grid = EngineObject.FindObjectsOfType<UICreatureCollectionRecycler>().Single();
        var shown = grid.simpleData!.List;
        Assert.Equal(Owned, shown.Count);
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i - 1].Power >= shown[i].Power);
        Assert.True(grid.VisibleItemsCount < Owned / 2);

        // a fling upwards, then let it settle
        var centre = host.AimAt(grid.gameObject);
        host.Drag(centre, centre + new Vector2(0, 900), 4);
        host.Advance(5);
        Assert.True(grid.ScrollOffset > 400);
        var cell = grid.VisibleItems.First(h => h.ItemIndex >= 6);
        Assert.Same(shown[cell.ItemIndex], cell.UI!.Data);

        host.Tap(cell.root.gameObject);
        host.Advance(0.6);
        var detail = EngineObject.FindObjectsOfType<CardDetailPopup>().Single();
        Assert.Same(shown[cell.ItemIndex], detail.uiCreature!.Data);

        host.Tap(GamePopupTemplates.InfoButtonName);
        host.Advance(0.6);
        var info = EngineObject.FindObjectsOfType<CreatureInfoPopup>().Single();
        Assert.Equal(shown[cell.ItemIndex].description, info.descText!.text);
        Assert.StartsWith("Creature number ", info.descText.text);
    }
}
