using korvo;
using korvo.ads;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class MainSceneAdsTests
{
    private const int Coin = 102;

    [Fact]
    public void A_rewarded_test_ad_watched_to_its_end_from_the_main_scene_pays_its_coins()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: DesktopBoot.Development);
        UserTutorial.Ins!.OnTutorialEnd(MainScene.SampleTutorialId);
        host.Tap("OK");
        host.Advance(0.5);
        DesktopBoot.OpenShowcase(host);
        double coins = UserCurrency.Get(Coin)!.Value;

        // closed early: no reward
        host.Tap(ShellShowcase.WatchAdName);
        host.Step();
        var ad = Ads.Network.Showing!;
        Assert.Equal(ShellShowcase.WatchAdPlacement, ad.placement);
        host.Advance(1);
        host.Tap(ad.closeButton!.gameObject);
        host.Advance(0.5);
        Assert.Equal(coins, UserCurrency.Get(Coin)!.Value);

        host.Tap(ShellShowcase.WatchAdName);
        host.Step();
        ad = Ads.Network.Showing!;
        host.Advance(Ads.Config.rewardedSeconds + 0.5);
        Assert.True(ad.Earned);
        host.Tap(ad.closeButton!.gameObject);
        host.Advance(1);
        Assert.Null(Ads.Network.Showing);
        Assert.Equal(coins + ShellShowcase.AdRewardCoins, UserCurrency.Get(Coin)!.Value);
    }
}
