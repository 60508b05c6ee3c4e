using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.AdsGlue;

public sealed class AdsGlueTests
{
    private static PlayerDataGame Start(bool interAdsMore = false)
    {
        var game = new PlayerDataGame();
        Ads.Init();
        AdsTestExt.PassInterstitialCoolDown();
        FixedRemoteValues.Install(new Dictionary<string, string> { [CheckAds.InterAdsMoreKey] = interAdsMore ? "true" : "false" });
        return game;
    }

    private static T Add<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        return go.AddComponent<T>();
    }

    // placement, extra rule, VIP, "inter_ads_more": whether an interstitial is asked for
    [Theory]
    [InlineData("back_home_end_game", false, false, false, true)]
    [InlineData("back_home_end_game", false, false, true, true)]
    [InlineData("replay_click", false, true, true, false)]
    [InlineData("create_click", true, false, false, false)]
    [InlineData("create_click", true, false, true, true)]
    [InlineData("show_battle_result", true, true, true, false)]
    public void The_interstitial_rules_ask_the_facade_only_for_players_who_are_not_vip(string placement, bool extra, bool vip, bool more, bool asked)
    {
        using var game = Start(more);
        UserProperty.Vip = vip ? 1 : 0;
        int done = 0;
        if (extra) CheckAds.ShowInerstitialAdsMore(placement, () => done++);
        else CheckAds.ShowInerstitialAds(placement, () => done++);
        Assert.Equal(asked, Ads.Network.Showing is not null);
        Assert.Equal(asked ? 0 : 1, done);
        if (!asked) return;
        Assert.Equal(placement, Ads.Network.Showing!.placement);
        Ads.Network.Showing.Close();
        Assert.Equal(1, done);
        // the facade's own cool-down still ends the rule at once
        CheckAds.ShowInerstitialAds(placement, () => done++);
        Assert.Equal(2, done);
        Assert.Null(Ads.Network.Showing);
    }

    [Fact]
    public void Becoming_vip_removes_the_banner_and_its_strip_and_leaves_rewarded_ads()
    {
        using var game = Start();
        Add<CheckAds>("Check Ads");
        var screen = Add<ChangeSizeForVip>("Screen");
        Assert.True(Ads.BannerShown);
        Assert.Equal((new Vector2(0, 75), new Vector2(0, -150)), (screen.rt!.anchoredPosition, screen.rt.sizeDelta));

        UserProperty.Vip = 1;
        Assert.False(Ads.BannerShown);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (screen.rt.anchoredPosition, screen.rt.sizeDelta));
        foreach (var type in new[] { AdsType.BANNER, AdsType.INTERSTITIAL, AdsType.NATIVE, AdsType.APP_OPEN })
            Assert.False(Ads.IsDisplayable(type));
        Assert.True(Ads.IsRewardedReady());
        Ads.ShowBanner();
        Assert.False(Ads.BannerShown);

        // back to a player who is not VIP: the facade-wide switch turns on, the per-format ones stay as VIP left them
        UserProperty.Vip = 0;
        Assert.True(Ads.IsDisplayable());
        Assert.False(Ads.BannerShown);
        Assert.Equal(new Vector2(0, -150), screen.rt.sizeDelta);
    }

    [Fact]
    public void A_vip_player_gets_no_banner_native_or_app_open_ad_on_screen_and_still_gets_rewarded_ones()
    {
        using var game = Start();
        Add<CheckAds>("Check Ads");
        game.Host.Step();
        var native = new NativeAdsData(NativeAdsType.SMALL, new AdsRect(0, 0, 600, 150), Color.white, Color.white);
        Ads.ShowNative(native);
        Assert.NotNull(Ads.Network.Native(NativeAdsType.SMALL));
        Ads.HideNative(native);
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        Assert.Equal(AdsType.APP_OPEN, Ads.Network.Showing!.type);
        Ads.Network.Showing.Close();
        game.Host.Step();

        UserProperty.Vip = 1;
        game.Host.Step();
        Assert.False(Ads.Network.BannerShown);
        Ads.ShowNative(native);
        Assert.Null(Ads.Network.Native(NativeAdsType.SMALL));
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        Assert.Null(Ads.Network.Showing);
        bool? rewarded = null;
        Ads.ShowRewardAds("video_unlock_ingame", r => rewarded = r);
        Assert.Equal(AdsType.REWARDED, Ads.Network.Showing!.type);
        Ads.Network.Showing.Close();
        Assert.False(rewarded);
    }

    [Fact]
    public void The_ad_area_hides_while_two_popups_are_visible_and_an_area_hidden_before_stays_hidden()
    {
        using var game = Start();
        var rule = Add<HideAdsWhenMutiPopup>("Rule");
        var area = new GameObject("Area");
        rule.adsNode = area;
        var popups = new List<Quillo.Engine.UIPackage.UIPopup>();
        HouseTemplates.RegisterPopup("One", "One", "");
        HouseTemplates.RegisterPopup("Two", "Two", "");
        popups.Add(BasePopup.Show("One", PopupShowMethod.NO_QUEUE));
        game.Host.Advance(0.5);
        Assert.True(area.activeSelf);
        popups.Add(BasePopup.Show("Two", PopupShowMethod.NO_QUEUE));
        game.Host.Advance(0.5);
        Assert.False(area.activeSelf);
        Assert.True(rule.isMulti);
        popups[1].Hide();
        game.Host.Advance(0.5);
        Assert.True(area.activeSelf);

        area.SetActive(false);
        BasePopup.Show("Two", PopupShowMethod.NO_QUEUE);
        game.Host.Advance(0.5);
        popups[0].Hide();
        game.Host.Advance(0.5);
        Assert.False(area.activeSelf);
    }

    [Fact]
    public void Purchase_outcomes_become_game_scopes_and_the_bought_product_is_remembered()
    {
        using var game = Start();
        var store = TestStoreUse.Start(game.Host, new InMemoryPurchaseService());
        var heard = new List<string>();
        foreach (var scope in new[] { PurchaseHandler.PurchaseBegin, PurchaseHandler.PurchaseCompleted, PurchaseHandler.PurchaseFailed })
            GameBroker.Subscribe(scope, _ => heard.Add(scope + " " + PurchaseHandler.iapIdIsBuying), notifyInstant: false);
        new GameObject("Game").AddComponent<GameManager>();
        Add<PurchaseHandler>("Purchases");
        store.DoPurchase("com.quillo.coins.small");
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Buy);
        Assert.True(game.Host.RunUntil(() => !store.PurchaseInProgress, 60));
        store.DoPurchase("com.quillo.lucky");
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Cancel);
        Assert.Equal(new[] { "OnPurchaseBegin ", "OnPurchaseCompleted com.quillo.coins.small", "OnPurchaseBegin ", "OnPurchaseFailed " }, heard);
        Assert.Equal("com.quillo.vip", PurchaseHandler.GetProductId(2412));
        Assert.Equal("", PurchaseHandler.GetProductId(1));
    }
}
