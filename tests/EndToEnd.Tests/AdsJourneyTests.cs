using korvo;
using korvo.ads;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>Rewarded ads as a player meets them, from the app's start: through the buttons, the controllers and the test ads.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class AdsJourneyTests
{
    private const int Coin = 102;

    private static UIParentCreature Item(Func<UIParentCreature, bool> which) =>
        EngineObject.FindObjectsOfType<UIParentCreature>().Where(i => i.gameObject.activeInHierarchy && i.CreatureData is not null).First(which);

    private static GameObject UnlockButton() =>
        EngineObject.FindObjectsOfType<Button>().Select(b => b.gameObject).Single(g => g.name == ParentSelectionTemplate.UnlockAdName && g.activeInHierarchy);

    [Fact]
    public void A_rewarded_ad_closed_early_leaves_a_parent_locked_and_one_watched_to_its_end_unlocks_it()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");
        host.Tap("OK");
        host.Advance(0.5);
        host.Tap(MainScene.CreateButtonName);
        host.Advance(4);
        var handler = GameManager.Ins!.SelectParentHandler!;
        var item = Item(i => i.CreatureData!.adsUnlock && !i.IsUnlock && !i.IsFreeAvalable);
        var parent = item.CreatureData!;
        host.Tap(item.gameObject);
        host.Advance(1);
        Assert.True(handler.ShownActions.HasFlag(ParentActions.Ads));

        host.Tap(UnlockButton());
        host.Step();
        var ad = Ads.Network.Showing!;
        Assert.Equal(AdsType.REWARDED, ad.type);
        host.Advance(Ads.Config.rewardedSeconds - 2);
        host.Tap(ad.closeButton!.gameObject);
        host.Advance(1);
        Assert.False(ParentRules.IsUnlock(parent));
        Assert.False(item.IsUnlock);

        host.Tap(UnlockButton());
        host.Step();
        ad = Ads.Network.Showing!;
        host.Advance(Ads.Config.rewardedSeconds + 0.5);
        Assert.True(ad.Earned);
        host.Tap(ad.closeButton!.gameObject);
        host.Advance(1);
        Assert.True(ParentRules.IsUnlock(parent));
        Assert.True(handler.ShownActions.HasFlag(ParentActions.Next));
    }

    [Fact]
    public void Two_quick_taps_on_a_rewarded_button_play_one_ad_and_pay_once()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: DesktopBoot.Development);
        UserTutorial.Ins!.OnTutorialEnd(MainScene.SampleTutorialId);
        host.Tap("OK");
        host.Advance(0.5);
        DesktopBoot.OpenShowcase(host);
        double coins = UserCurrency.Get(Coin)!.Value;
        int shows = 0;
        Ads.OnRewardedAdShowed += (_, _) => shows++;

        host.Tap(ShellShowcase.WatchAdName);
        host.Tap(ShellShowcase.WatchAdName);
        host.Step();
        var ad = Ads.Network.Showing!;
        host.Advance(Ads.Config.rewardedSeconds + 0.5);
        host.Tap(ad.closeButton!.gameObject);
        host.Advance(1);

        Assert.Equal(1, shows);
        Assert.Null(Ads.Network.Showing);
        Assert.Equal(coins + ShellShowcase.AdRewardCoins, UserCurrency.Get(Coin)!.Value);
    }
}
