using Quillo.Platform.Purchasing;
using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The store on the showcase as a returning player meets it: the offers, today's deals and the free gift.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class StoreShowcaseTests
{
    private const int Coin = 102, DailyGift = 2417;

    private static List<UIIAPPackage> Rows(int groupId) =>
        EngineObject.FindObjectsOfType<UIIAPPackageGroup>().Single(g => g.groupId.id == groupId)
            .container.UIList.Where(r => r.IsAlive && r.gameObject.activeInHierarchy).ToList();

    [Fact]
    public void The_store_lists_its_groups_with_store_prices_and_the_free_gift_is_claimed_once()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: DesktopBoot.Development);
        host.Tap("OK");
        host.Advance(0.5);
        DesktopBoot.OpenShowcase(host);
        var badge = GameObject.Find(ShellShowcase.StoreButtonName)!.transform.Find(ShellShowcase.StoreBadgeName)!.gameObject;
        Assert.True(badge.activeSelf);
        host.Tap(ShellShowcase.StoreButtonName);
        host.Advance(1);
        Assert.True(GameObject.Find(ShellShowcase.StoreName) is { activeInHierarchy: true }, "the store did not open");

        var offers = Rows(ShellShowcase.OffersGroup);
        Assert.Equal(UserStore.Ins!.FindActiveInGroup(ShellShowcase.OffersGroup).Select(p => p.detailId).Order(),
            offers.Select(r => r.InStorePackage!.detailId).Order());
        foreach (var row in offers)
        {
            Assert.Equal(IAPManager.Ins!.GetProduct(row.InStorePackage!.AvailableProductId)!.metadata.localizedPriceString, row.priceText!.text);
            // the first purchase doubles, except for an owned-once product such as the VIP pass
            Assert.Equal(row.InStorePackage!.Detail!.type != ProductType.NonConsumable, row.x2Node!.activeSelf);
            // each reward shows its own picture: a reward without one would keep the chip's previous picture
            foreach (var chip in row.GetComponentsInChildren<UIReward>().Where(c => c.gameObject.activeInHierarchy && c.Reward is not null))
            {
                Assert.True(chip.Reward!.Icon is not null, row.InStorePackage!.Detail!.name + ": " + chip.Reward.type + " " + chip.Reward.DisplayName);
                Assert.Same(chip.Reward.Icon, chip.icon!.sprite);
            }
        }

        var deals = Rows(ShellShowcase.DealsGroup);
        var gift = deals.Single(r => r.InStorePackage!.detailId == DailyGift);
        // paid deals first, the free gift after them
        Assert.Same(gift, deals.OrderBy(r => r.transform.GetSiblingIndex()).Last());
        Assert.True(gift.freeNode!.activeSelf && gift.freeNotifyNode!.activeSelf);
        // the deals sit below the offers: the player scrolls down to them
        host.Drag(new System.Numerics.Vector2(540, 700), new System.Numerics.Vector2(540, 1400), 20);
        host.Advance(1.5);
        double coins = UserCurrency.Get(Coin)!.Value;
        host.Tap(gift.purchaseButton!.gameObject);
        host.Advance(1);
        Assert.True(UserCurrency.Get(Coin)!.Value > coins);
        Assert.Null(TestStorePanel.Open);
        Assert.False(IAPManager.Ins!.PurchaseInProgress);
        // claimed: sold out, the row is gone and the package cannot be claimed again
        Assert.DoesNotContain(Rows(ShellShowcase.DealsGroup), r => r.InStorePackage!.detailId == DailyGift);
        double after = UserCurrency.Get(Coin)!.Value;
        gift.OnPurchaseClicked();
        Assert.Equal(after, UserCurrency.Get(Coin)!.Value);
        Assert.False(UserStore.Ins.HaveFreePackage(ShellShowcase.DealsGroup));
        Assert.False(badge.activeSelf);
    }
}
