using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class AscensionJourneyTests
{
    private const int Owned = 6;

    [Fact]
    public void A_player_ascends_the_strongest_card_by_sacrificing_the_weakest_after_a_rewarded_ad_and_finds_it_saved()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        DesktopBoot.SaveCollection(temp.Path, Owned);
        int strongest, weakest;
        using (var host = DesktopBoot.ToMain(temp.Path, server.Url + "/"))
        {
            host.Tap("OK");
            host.Advance(0.5);
            host.Tap(MainScene.CollectionButtonName);
            host.Advance(4.5);
            var grid = EngineObject.FindObjectsOfType<UICreatureCollectionRecycler>().Single();
            var top = grid.VisibleItems.First(h => h.ItemIndex == 0);
            strongest = top.UI!.Data!.collectionIndex;
            host.Tap(top.root.gameObject);
            host.Advance(0.6);
            Assert.Equal(TutorialTip.ClickAscensionButton, TutorialController.Live!.tutorialTipsPlaying);
            host.Tap(GamePopupTemplates.AscensionButtonName);
            host.Advance(0.8);
            Assert.True(TutorialTipHelper.IsPlayed(TutorialTip.ClickAscensionButton));

            var popup = EngineObject.FindObjectsOfType<AscensionPopup>().Single();
            var c = popup.controller!;
            Assert.Equal(TutorialTip.SelectAscensionMaterial, TutorialController.Live!.tutorialTipsPlaying);
            var first = c.materialCardLs[0];
            weakest = first.Data!.collectionIndex;
            Assert.Equal(CreatureAscensionController.EligibleMaterials(c.Creature!).Min(m => m.Power), first.Data.Power);
            host.Tap(first.gameObject);
            host.Advance(0.6);
            Assert.True(TutorialTipHelper.IsPlayed(TutorialTip.SelectAscensionMaterial));

            host.Tap(GamePopupTemplates.AscendButtonName);
            host.Step();
            var ad = Ads.Network.Showing!;
            Assert.Equal(TrackingDefine.kAscension, ad.placement);
            host.Advance(Ads.Config.rewardedSeconds + 0.5);
            host.Tap(ad.closeButton!.gameObject);
            host.Advance(8);
            Assert.Equal(Owned - 1, CreatureCollectionManager.creatureSaved.Count);
            Assert.Equal(1, CreatureCollectionManager.FindCreatureCollection(strongest)!.ascensionLevel);

            host.Tap(GamePopupTemplates.TapToContinueName);
            host.Advance(1);
            Assert.Equal(2, c.ascensionSlotsLs.Count(s => s.gameObject.activeSelf));
            Assert.Equal(Owned - 1, grid.simpleData!.List.Count);
        }

        using (DesktopBoot.ToMain(temp.Path, server.Url + "/"))
        {
            Assert.Equal(1, CreatureCollectionManager.FindCreatureCollection(strongest)!.ascensionLevel);
            Assert.Null(CreatureCollectionManager.FindCreatureCollection(weakest));
            Assert.True(TutorialTipHelper.IsPlayed(TutorialTip.SelectAscensionMaterial));
        }
    }
}
