using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Tracking;

/// <summary>What the ads and the store report on their own, as a vendor receives it.</summary>
public sealed class GameReportsTests
{
    private static string Line(RecordingVendor.Received e) =>
        e.Name + " " + string.Join(",", e.Contents.Select(p => p.Key + "=" + TrackingEvent.TextOf(p.Value)));

    [Fact]
    public void Ad_outcomes_are_reported_with_the_network_its_unit_and_the_games_action()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var vendor = RecordingHub.StartOne();
        Ads.Init();
        // past the interstitial's first cool-down
        host.Advance(Ads.InterAdSkipDuration + 1);
        Ads.ShowInterstitial("create_click", null);
        host.Tap(Ads.Network.Showing!.learnMore!.gameObject);
        host.Advance(Ads.Config.interstitialSeconds + 0.2);
        Ads.Network.Showing!.Close();
        host.Advance(0.2);
        Ads.ShowRewardAds("unlock_father", null);
        host.Advance(Ads.Config.rewardedSeconds + 0.2);
        Ads.Network.Showing!.Close();
        Ads.ShowRewardAds("unlock_mother", null);
        Ads.Network.Showing!.Close();
        Ads.Network.SetFill(AdsType.REWARDED, false);
        Ads.ShowRewardAds("unlock_mother", null);
        Ads.ShowBanner();
        Ads.SetDisplayable(AdsType.BANNER, false);
        Ads.ShowBanner();
        Assert.Equal(new[]
        {
            "banner_load ad_network=TestAds,placement=test-banner",
            "rewarded_load ad_network=TestAds,placement=test-rewarded",
            "interstitial_load ad_network=TestAds,placement=test-interstitial",
            "interstitial ad_network=TestAds,placement=test-interstitial,action=create_click",
            "interstitial_click ad_network=TestAds,placement=test-interstitial",
            "interstitial_load ad_network=TestAds,placement=test-interstitial",
            "rewarded ad_network=TestAds,placement=test-rewarded,action=unlock_father",
            "rewarded_complete ad_network=TestAds,placement=test-rewarded,action=unlock_father",
            "rewarded_load ad_network=TestAds,placement=test-rewarded",
            "rewarded ad_network=TestAds,placement=test-rewarded,action=unlock_mother",
            "rewarded_cancel ad_network=TestAds,placement=test-rewarded,action=unlock_mother",
            "rewarded_load ad_network=TestAds,placement=test-rewarded",
            "rewarded_load_fail ad_network=TestAds,placement=test-rewarded",
            "rewarded_no_fill ",
            "banner ad_network=TestAds,placement=test-banner",
        }, vendor.Events.Select(Line));
        Assert.All(vendor.Events.Where(e => e.Name != "rewarded_no_fill"), e => Assert.Equal(EventType.Ads, e.Type));
    }

    [Theory]
    [InlineData(PurchaseConfirmAnswer.Buy, "in_app_purchase_1", "in_app_purchase", "iap_sdk")]
    [InlineData(PurchaseConfirmAnswer.Cancel, "iap_failed")]
    [InlineData(PurchaseConfirmAnswer.Fail, "iap_failed")]
    // a payment left pending is no failure
    [InlineData(PurchaseConfirmAnswer.Pending, "iap_pending")]
    public void A_purchase_reports_its_start_and_its_outcome(PurchaseConfirmAnswer answer, params string[] outcome)
    {
        using var game = new PlayerDataGame();
        var vendor = RecordingHub.StartOne();
        var store = TestStoreUse.Start(game.Host, new InMemoryPurchaseService());
        store.DoPurchase("com.quillo.coins.small");
        TestStoreUse.Answer(game.Host, answer);
        Assert.True(game.Host.RunUntil(() => !store.PurchaseInProgress, 60));
        var purchases = vendor.Events.Where(e => e.Name.StartsWith("iap", StringComparison.Ordinal) || e.Name.StartsWith("in_app", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "iap_start" }.Concat(outcome), purchases.Select(e => e.Name));
        Assert.Equal("iap_start productId=com.quillo.coins.small", Line(purchases[0]));
        if (answer != PurchaseConfirmAnswer.Buy)
        {
            Assert.Equal(outcome[0] + " productId=com.quillo.coins.small", Line(purchases[1]));
            return;
        }
        var bought = purchases[2].Contents.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal((0.99m, "USD", 1, "com.quillo.coins.small", "1"), (bought["revenue"], bought["currency"], bought["quantity"], bought["content_id"], bought["receipt_id"]));
        Assert.StartsWith("mem-", (string)bought["order_id"]);
    }
}
