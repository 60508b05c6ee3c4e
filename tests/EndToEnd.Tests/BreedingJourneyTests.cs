using System.Net;
using System.Net.Sockets;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>A new player breeds on the desktop app's own scene, headless, against the services the app runs itself.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class BreedingJourneyTests
{
    private sealed class Journey() : AppJourney
    {
        public SelectParentHandler Stage => GameManager.Ins!.SelectParentHandler!;

        /// <summary>The interstitial a non-VIP player gets at <paramref name="placement"/>, closed once it lets itself be.</summary>
        public void CloseTheInterstitial(string placement)
        {
            var ad = Ads.Network.Showing!;
            Assert.Equal(placement, ad.placement);
            Host.Advance(Ads.Config.interstitialSeconds + 0.5);
            Host.Tap(ad.closeButton!.gameObject);
            Host.Advance(0.5);
        }
    }

    private static string DownUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port;
    }

    [Fact]
    public void A_new_player_breeds_a_child_levels_it_to_two_with_merge_again_and_finds_it_in_the_collection()
    {
        using var journey = new Journey();
        var host = journey.Host;
        journey.ChooseAFreePair();
        Assert.Equal(GameGroupState.Merge, journey.Screens.GameGroupState);

        var again = journey.WaitForButton(BreedingStageTemplate.AgainName + " Ad");
        // the first child of a player never named asks for a name; this one closes the prompt for now
        Assert.True(host.RunUntil(() => ProfilePopup.ins is not null, 600), "no name prompt");
        host.Advance(0.5);
        host.Tap(ProfilePopup.ins!.backButton!.gameObject);
        host.Advance(1);
        Assert.Null(ProfilePopup.ins);
        var child = CreatureCollectionManager.FindCreatureCollection(journey.Stage.creatureChildConfig!)!;
        Assert.Equal((1, SelectParentHandler.ChildKey(journey.Stage.FatherSelected!.id, journey.Stage.MotherSelected!.id, 1)), (child.level, child.SpriteID));
        Assert.NotNull(CreatureCollectionManager.GetSpriteFromLocalSaved(child.SpriteID));

        journey.WatchTheAd(again);
        Assert.Equal(2, journey.Stage.CurrentCreatureLevel);
        journey.WaitForButton(BreedingStageTemplate.HomeName);
        var levelled = Assert.Single(CreatureCollectionManager.creatureSaved, c => c.collectionIndex == child.collectionIndex);
        Assert.Equal((2, child.collectionIndex), (levelled.level, levelled.collectionIndex));

        // the rewarded ad just watched restarted the interstitial cool-down
        AdsTestExt.PassInterstitialCoolDown();
        host.Tap(BreedingStageTemplate.HomeName);
        host.Step();
        journey.CloseTheInterstitial(UIMergeGroup.HomePlacement);
        Assert.True(host.RunUntilAnswered(() => journey.Screens.GameGroupState == GameGroupState.Home && LoadingPopup.Ins is null, 2000));
        host.Tap(MainScene.CollectionButtonName);
        Assert.True(host.RunUntilAnswered(() => journey.Screens.GameGroupState == GameGroupState.Collection && LoadingPopup.Ins is null, 2000));
        host.Advance(1);
        var card = Assert.Single(EngineObject.FindObjectsOfType<UICreatureCard>(), c => c.gameObject.activeInHierarchy && c.Data?.SpriteID == levelled.SpriteID);
        Assert.Equal(2, card.Data!.level);
    }

    [Fact]
    public void With_the_picture_store_stopped_the_merge_fails_and_the_player_goes_on_from_the_father_screen()
    {
        using var journey = new Journey();
        var host = journey.Host;
        host.ExpectErrors();
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, DownUrl());
        journey.ChooseAFreePair();

        Assert.True(host.RunUntilAnswered(() => EngineObject.FindObjectsOfType<Text>().Any(t => t.text == SelectParentHandler.kFailureTitle && t.gameObject.activeInHierarchy), 20_000));
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == SelectParentHandler.kFailureText && t.gameObject.activeInHierarchy);
        Assert.DoesNotContain(CreatureCollectionManager.creatureSaved, c => c.SpriteID == SelectParentHandler.ChildKey(journey.Stage.FatherSelected!.id, journey.Stage.MotherSelected!.id, 1));
        host.Tap("OK");
        host.Advance(1.5);
        Assert.Equal(GameGroupState.SelectFather, journey.Screens.GameGroupState);
        Assert.Null(journey.Stage.FatherSelected);
        Assert.Equal(0, journey.Stage.CurrentCreatureLevel);

        // the game goes on: the player can leave the father screen for home
        var home = EngineObject.FindObjectsOfType<Button>().First(b => b.name == MainScene.HomeButtonName && b.gameObject.activeInHierarchy);
        host.Tap(home.gameObject);
        host.Advance(1);
        Assert.Equal(GameGroupState.Home, journey.Screens.GameGroupState);
    }
}
