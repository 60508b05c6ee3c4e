using korvo;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class ParentSelectionJourneyTests
{
    private static UIParentCreature Item(Func<UIParentCreature, bool> which) =>
        EngineObject.FindObjectsOfType<UIParentCreature>().Where(i => i.gameObject.activeInHierarchy && i.CreatureData is not null).First(which);

    [Fact]
    public void From_home_create_leads_through_a_chosen_father_and_mother_to_the_merge_screen()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");
        host.Tap("OK");
        host.Advance(0.5);
        // no picture store runs here: the merge that follows cannot fetch its child
        host.ExpectErrors("from server failed");
        var screens = UIGameGroupController.Ins!;

        host.Tap(MainScene.CreateButtonName);
        host.Advance(4);
        Assert.Equal(GameGroupState.SelectFather, screens.GameGroupState);
        var handler = GameManager.Ins!.SelectParentHandler!;
        var grid = handler.creatureParentRecycler!;
        Assert.True(grid.gameObject.activeInHierarchy);
        Assert.Equal(CreatureDataController.creatureFatherRefreshList.Select(c => c.id), grid.Items.Select(c => c.id));

        var item = Item(i => i.IsFreeAvalable);
        var father = item.CreatureData!;
        host.Tap(item.gameObject);
        host.Advance(1);
        Assert.Same(father, handler.CreatureSelecting);
        Assert.Equal(father.name, handler.parentNameText!.text);
        host.Tap(ParentSelectionTemplate.NextName);
        host.Advance(1);
        Assert.Equal(GameGroupState.SelectMother, screens.GameGroupState);
        Assert.Same(father, handler.FatherSelected);
        Assert.Equal(CreatureDataController.creatureMotherRefreshList.Select(c => c.id), grid.Items.Select(c => c.id));

        item = Item(i => i.IsFreeAvalable);
        var mother = item.CreatureData!;
        host.Tap(item.gameObject);
        host.Advance(1);
        host.Tap(ParentSelectionTemplate.NextName);
        host.Advance(1);
        Assert.Equal(GameGroupState.Merge, screens.GameGroupState);
        Assert.Same(mother, handler.MotherSelected);
        Assert.False(grid.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_parent_bought_through_the_store_is_unlocked_for_good_and_offers_next()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", temp.File("backend"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");
        host.Tap("OK");
        host.Advance(0.5);
        // the purchase service that signs the store's receipts
        var backend = InProcessBackend.StartIfWanted()!;
        using var stop = new Stopping(backend);
        host.Await(backend.Started);
        host.Tap(MainScene.CreateButtonName);
        host.Advance(4);
        var handler = GameManager.Ins!.SelectParentHandler!;

        var item = Item(i => i.CreatureData!.iapUnlock && !i.IsUnlock);
        var parent = item.CreatureData!;
        host.Tap(item.gameObject);
        host.Advance(1);
        Assert.Equal(ParentActions.Purchase, handler.ShownActions);
        host.Tap(ParentSelectionTemplate.BuyName);
        host.Step(2);
        Assert.True(host.RunUntil(() => TestStorePanel.Open is not null, 60));
        host.Tap(TestStorePanel.Open!.buyButton!.gameObject);
        Assert.True(TestStoreUse.StepUntil(host, () => !IAPManager.Ins!.PurchaseInProgress), "the purchase did not end");
        host.Advance(1);
        Assert.True(ParentRules.IsUnlock(parent));
        var thanks = Assert.Single(EngineObject.FindObjectsOfType<PurchasePopup>());
        Assert.True(thanks.success);

        thanks.Hide();
        host.Advance(1);
        Assert.Equal(ParentActions.Next, handler.ShownActions);
        Assert.True(item.IsUnlock);
        Assert.False(item.lockGroup!.activeSelf);
    }

    private sealed class Stopping(InProcessBackend backend) : IDisposable
    {
        public void Dispose()
        {
            backend.Stop();
            Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", null);
        }
    }
}
