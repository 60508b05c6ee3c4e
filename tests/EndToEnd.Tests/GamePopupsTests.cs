using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The game's popups in the desktop app, booted for real and played headless.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class GamePopupsTests
{
    [Fact]
    public void Create_more_on_a_card_detail_shows_its_interstitial_and_reaches_the_father_screen()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var services = LocalServices.Start();
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", services.Url);
        host.Tap("OK");
        host.Advance(0.5);
        Assert.True(host.RunUntilAnswered(() => CreatureCollectionManager.creatureSaved.Count > 0, 100_000));
        host.Tap(MainScene.CollectionButtonName);
        host.Advance(4);
        var grid = EngineObject.FindObjectsOfType<UICreatureCollectionRecycler>().Single();
        host.Tap(grid.GetItemViewsHolderIfVisible(0)!.UI!.gameObject);
        host.Advance(0.5);
        int plays = UserSaveData.Ins!.playCount;
        AdsTestExt.PassInterstitialCoolDown();

        host.Tap(GamePopupTemplates.CreateMoreButtonName);
        host.Step();
        var ad = Ads.Network.Showing!;
        Assert.Equal((AdsType.INTERSTITIAL, TrackingDefine.kCreateMore), (ad.type, ad.placement));
        // the game waits, paused, under the ad
        host.Advance(Ads.Config.interstitialSeconds);
        Assert.Equal(0f, Time.timeScale);
        host.Tap(ad.closeButton!.gameObject);
        host.Advance(1);
        Assert.Equal(GameGroupState.SelectFather, UIGameGroupController.Ins!.GameGroupState);
        Assert.Equal(plays + 1, UserSaveData.Ins.playCount);
        Assert.Empty(EngineObject.FindObjectsOfType<CardDetailPopup>());
        host.Advance(LoadingPopup.kDefaultDuration);
        Assert.Null(Ads.Network.Showing);
        Assert.Null(LoadingPopup.Ins);
    }

    [Fact]
    public void The_no_internet_notice_opens_when_the_probe_fails_and_closes_when_it_answers_again()
    {
        using var temp = new TempFolder();
        int status = 200;
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(Volatile.Read(ref status), "Status", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");
        host.Tap("OK");
        host.Advance(0.5);
        Assert.Null(InternetPopup.ins);

        Volatile.Write(ref status, 503);
        Assert.True(host.RunUntilAnswered(() => InternetPopup.ins is { } n && n.Popup.IsVisible, 100_000));
        Assert.Single(EngineObject.FindObjectsOfType<InternetPopup>());

        Volatile.Write(ref status, 200);
        Assert.True(host.RunUntilAnswered(() => InternetPopup.ins is null && InternetConnectionWatcher.Ins!.HaveInternet, 100_000));
        host.Advance(0.5);
        Assert.Empty(EngineObject.FindObjectsOfType<InternetPopup>());
    }
}
