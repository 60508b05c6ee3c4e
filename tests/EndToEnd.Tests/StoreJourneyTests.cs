using korvo;
using korvo.ads;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Platform.Purchasing;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>Purchases from the app's own screens, headless, against the services the app runs itself; the player comes back later.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class StoreJourneyTests
{
    private sealed class Journey() : AppJourney(booted: StoreAtTheServices)
    {
        /// <summary>Closes the app and starts it again over the same player and the same services' data.</summary>
        public void Restart() => Reopen(quit: false);

        private static void StoreAtTheServices(HeadlessHost host, InProcessBackend services)
        {
            DeploymentSettings.Set(TestStoreSetup.ServiceUrlSetting, services.Url);
            Assert.True(host.RunUntil(() => IAPManager.Ins!.InitializationComplete, 60), "the store is not ready");
        }

        /// <summary>Answers the test store's confirm panel with its buy button, then waits for the purchase to end.</summary>
        public void Buy()
        {
            Assert.True(TestStoreUse.StepUntil(Host, () => TestStorePanel.Open is not null), "no confirm panel opened");
            Host.Step();
            Host.Tap(TestStorePanel.Open!.buyButton!.gameObject);
            Assert.True(TestStoreUse.StepUntil(Host, () => !IAPManager.Ins!.PurchaseInProgress), "the purchase did not end");
            Host.Advance(1);
        }
    }

    private static UIParentCreature Item(Func<UIParentCreature, bool> which) =>
        EngineObject.FindObjectsOfType<UIParentCreature>().Where(i => i.gameObject.activeInHierarchy && i.CreatureData is not null).First(which);

    [Fact]
    public void A_parent_bought_in_the_store_stays_unlocked_after_the_app_starts_again()
    {
        using var journey = new Journey();
        var host = journey.Host;
        host.Tap(MainScene.CreateButtonName);
        host.Advance(4);
        var item = Item(i => i.CreatureData!.iapUnlock && !i.IsUnlock);
        var parentId = item.CreatureData!.id;
        host.Tap(item.gameObject);
        host.Advance(1);
        Assert.Equal(ParentActions.Purchase, GameManager.Ins!.SelectParentHandler!.ShownActions);
        host.Tap(ParentSelectionTemplate.BuyName);
        journey.Buy();
        Assert.True(ParentRules.IsUnlock(item.CreatureData!));
        Assert.True(Assert.Single(EngineObject.FindObjectsOfType<PurchasePopup>()).success);

        journey.Restart();
        Assert.Contains(UserSaveData.Ins!.creatureUnlockList!, c => c.id == parentId);
        Assert.Empty(TestStore.Unfinished);
        Assert.Null(TestStorePanel.Open);
        journey.Host.Tap(MainScene.CreateButtonName);
        journey.Host.Advance(4);
        if (EngineObject.FindObjectsOfType<UIParentCreature>().FirstOrDefault(i => i.CreatureData?.id == parentId && i.gameObject.activeInHierarchy) is { } shown)
            Assert.True(shown.IsUnlock);
    }

    [Fact]
    public void Buying_remove_ads_takes_the_banner_away_for_good()
    {
        using var journey = new Journey();
        var host = journey.Host;
        Assert.True(host.RunUntil(() => Ads.BannerShown, 120), "no banner before the purchase");
        host.Tap(MainScene.RemoveAdsButtonName);
        host.Advance(0.5);
        host.Tap("Buy VIP");
        journey.Buy();
        Assert.True(VipStatus.IsVip);
        Assert.False(Ads.BannerShown);
        Assert.False(GameObject.Find(MainScene.RemoveAdsButtonName) is { activeInHierarchy: true });

        journey.Restart();
        journey.Host.Advance(2);
        Assert.True(VipStatus.IsVip);
        Assert.False(Ads.BannerShown);
    }

    [Fact]
    public void Buying_vip_while_a_purchasable_parent_is_on_view_leaves_that_parent_locked()
    {
        using var journey = new Journey();
        var host = journey.Host;
        host.Tap(MainScene.CreateButtonName);
        host.Advance(4);
        var item = Item(i => i.CreatureData!.iapUnlock && !i.IsUnlock);
        host.Tap(item.gameObject);
        host.Advance(1);
        var stage = GameManager.Ins!.SelectParentHandler!;
        Assert.Equal(ParentActions.Purchase, stage.ShownActions);

        // another product bought meanwhile, as the remove-ads button would
        IAPManager.Ins!.DoPurchase(AdsPopupTemplates.VipProductId);
        journey.Buy();
        Assert.True(VipStatus.IsVip);
        Assert.True(Assert.Single(EngineObject.FindObjectsOfType<PurchasePopup>()).success);
        host.Tap("OK");
        host.Advance(1);
        Assert.False(ParentRules.IsUnlock(item.CreatureData!));
        Assert.Equal(ParentActions.Purchase, stage.ShownActions);
        Assert.Same(item.CreatureData, stage.CreatureSelecting);

        // the parent's own package still unlocks it
        host.Tap(ParentSelectionTemplate.BuyName);
        journey.Buy();
        Assert.True(ParentRules.IsUnlock(item.CreatureData!));
        host.Tap("OK");
        host.Advance(1);
        Assert.Equal(ParentActions.Next, stage.ShownActions);
    }
}
