using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.AdsGlue;

public sealed class PurchasePopupsTests
{
    private static PlayerDataGame Start()
    {
        var game = new PlayerDataGame();
        Ads.Init();
        TestStoreUse.Start(game.Host, new InMemoryPurchaseService());
        AdsPopupTemplates.Register();
        GamePopupTemplates.RegisterAll();
        new GameObject("Game").AddComponent<GameManager>();
        var glue = new GameObject("Glue");
        glue.AddComponent<PurchaseHandler>();
        glue.AddComponent<UIPurchase>();
        glue.AddComponent<UIRestorePurchase>();
        return game;
    }

    private static bool Waiting() => WaitingPopup.ins is { } cover && cover.Popup.IsVisible;

    private static PurchasePopup? Result() => EngineObject.FindObjectsOfType<PurchasePopup>().SingleOrDefault(p => p.Popup.IsVisible);

    [Fact]
    public void Buying_vip_from_the_no_ads_popup_closes_it_hides_the_remove_ads_button_and_thanks_the_player()
    {
        using var game = Start();
        using var log = new LogCapture();
        GameTrackingManager.Ins!.enabled = true;
        var button = new GameObject("Remove", typeof(Quillo.Engine.UI.RectTransform));
        button.AddComponent<Quillo.Engine.UI.Button>();
        var remove = button.AddComponent<UIRemoveAdsButton>();
        game.Host.Step();
        Assert.True(button.activeSelf);
        remove.Show();
        game.Host.Advance(0.5);
        var noAds = EngineObject.FindObjectsOfType<NoAdsPopup>().Single();
        Assert.True(noAds.Popup.IsVisible && noAds.purchaseNode!.activeSelf);
        // the button reads the store's price for the product
        var caption = noAds.purchaseNode.GetComponentInChildren<Quillo.Engine.UI.Text>()!.text;
        Assert.Equal("Become VIP  " + IAPManager.Ins!.GetProduct(AdsPopupTemplates.VipProductId)!.metadata.localizedPriceString, caption);
        Assert.Contains("4.99", caption);
        noAds.purchaseNode.GetComponentInChildren<Quillo.Engine.UI.Button>()!.onClick.Invoke();
        game.Host.Step();
        var confirm = TestStorePanel.Open;
        Assert.True(confirm is not null, string.Join(" | ", log.Entries.Select(e => e.Message).Where(m => !m.StartsWith("Tracking"))));
        // the store's own panel sits over the waiting cover
        Assert.True(Waiting());
        confirm.Buy();
        Assert.True(game.Host.RunUntil(() => !IAPManager.Ins!.PurchaseInProgress, 60));
        game.Host.Advance(0.5);
        Assert.False(Waiting());
        Assert.Empty(EngineObject.FindObjectsOfType<WaitingPopup>());
        Assert.Equal(1, VipStatus.Value);
        Assert.False(button.activeSelf);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<NoAdsPopup>(), p => p.Popup.IsVisible);
        Assert.Equal((UIPurchase.ThanksTitle, UIPurchase.ThanksMessage), (Result()!.titleText!.text, Result()!.messText!.text));
        Assert.Equal("com.quillo.vip", PurchaseHandler.iapIdIsBuying);
        Assert.Equal(4.99f, UserSaveData.Ins!.userIAPPayingCount, 3);
        bool? told = null;
        PurchaseHandler.onPurchaseComplete = ok => told = ok;
        Result()!.Hide();
        game.Host.Advance(0.5);
        Assert.True(told);
        // back to a player who is not VIP (developer tools): the button returns
        UserProperty.Vip = 0;
        Assert.True(button.activeSelf);
    }

    [Fact]
    public void A_failed_purchase_shows_the_failure_and_tells_the_breeding_flow_on_hide()
    {
        using var game = Start();
        IAPManager.Ins!.DoPurchase("com.quillo.lucky");
        game.Host.Step(10);
        Assert.True(Waiting());
        TestStorePanel.Open!.Fail();
        game.Host.Advance(0.5);
        Assert.False(Waiting());
        Assert.Equal((UIPurchase.FailedTitle, UIPurchase.FailedMessage), (Result()!.titleText!.text, Result()!.messText!.text));
        bool? told = null;
        PurchaseHandler.onPurchaseComplete = ok => told = ok;
        Result()!.Hide();
        game.Host.Advance(0.5);
        Assert.False(told);
    }

    [Fact]
    public void A_payment_left_pending_is_told_as_pending_not_as_a_failure_and_grants_nothing_yet()
    {
        using var game = Start();
        double coins = UserCurrency.Get(102)!.Value;
        IAPManager.Ins!.DoPurchase("com.quillo.lucky");
        game.Host.Step(10);
        TestStorePanel.Open!.LeavePending();
        Assert.True(game.Host.RunUntil(() => !IAPManager.Ins!.PurchaseInProgress, 120));
        game.Host.Advance(0.5);
        Assert.False(Waiting());
        Assert.Equal((UIPurchase.PendingTitle, UIPurchase.PendingMessage), (Result()!.titleText!.text, Result()!.messText!.text));
        Assert.Equal(coins, UserCurrency.Get(102)!.Value);
        bool? told = null;
        PurchaseHandler.onPurchaseComplete = ok => told = ok;
        Result()!.Hide();
        game.Host.Advance(0.5);
        Assert.False(told);

        // a later failure is a failure again
        IAPManager.Ins.DoPurchase("com.quillo.lucky");
        game.Host.Step(10);
        TestStorePanel.Open!.Fail();
        game.Host.Advance(0.5);
        Assert.Equal(UIPurchase.FailedTitle, Result()!.titleText!.text);
    }

    [Theory]
    [InlineData(false, UIRestorePurchase.SuccessTitle)]
    [InlineData(true, UIRestorePurchase.FailedTitle)]
    public void A_restore_reaches_its_popup_and_a_vip_player_loses_the_banner(bool fail, string title)
    {
        using var game = Start();
        Application.platform = RuntimePlatform.IPhonePlayer;
        Ads.ShowBanner();
        UserProperty.Vip = 1;
        // an Apple store that answers the restore as the test says
        var apple = Quillo.Tests.Monetization.Purchases.FakeStore.Ready(IAPManager.Ins!);
        IAPManager.Ins!.RestoreTransaction();
        game.Host.Step(10);
        Assert.True(Waiting());
        apple.RestoreAnswer!(!fail, fail ? "no network" : "");
        game.Host.Advance(0.5);
        Assert.False(Waiting());
        Assert.Equal(title, Result()!.titleText!.text);
        Assert.Equal(fail, Ads.BannerShown);
    }
}
