using System.Globalization;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Tests.Monetization.Purchases;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization;

/// <summary>The package row, the group list and the purchase buttons, built from the house templates on a headless host.</summary>
public sealed class StoreWidgetTests
{
    private const int Offers = 2401, Creatures = 2402;
    private const int CoinPack = 2411, Vip = 2412, Lucky = 2413, Mystery = 2414, CreatureUnlock = 2415;
    private const int Cash = 101;

    /// <summary>A game whose offers group is held from the load on, with its definitions changed first.</summary>
    private sealed class Shelf : IDisposable
    {
        public readonly PlayerDataGame Game = new();
        public readonly Transform Canvas;

        public Shelf(Action<IAPPackageAsset>? define = null)
        {
            var asset = IAPPackageAsset.Ins!;
            // a group that does not re-roll is made with all its packages when the store loads
            asset.FindGroup(Offers)!.refreshConfig.enabled = false;
            define?.Invoke(asset);
            var go = new GameObject("Canvas", typeof(RectTransform));
            go.AddComponent<CanvasScaler>();
            Canvas = go.AddComponent<Canvas>().transform;
        }

        public HeadlessHost Host => Game.Host;

        public UserStore Store => UserStore.Ins!;

        public InStorePackage Package(int id) => Store.Find(id)!;

        public UIIAPPackage Row(int id, Action<UIIAPPackage>? author = null)
        {
            var row = StoreWidgetArt.PackageRow(Canvas);
            author?.Invoke(row);
            row.SetData(Package(id));
            Host.Step();
            return row;
        }

        public void Dispose() => Game.Dispose();
    }

    private static IAPPackage Definition(IAPPackageAsset asset, int id) => asset.Find(id)!;

    private static bool On(GameObject? node) => node is { activeSelf: true };

    private static string Price(string productId) => StoreClient.PriceOf(productId);

    [Fact]
    public void APaidRowWaitsForTheStoreThenShowsTheCataloguePriceAndTheDoublingBadge()
    {
        using var shelf = new Shelf();
        var row = shelf.Row(CoinPack);
        Assert.False(row.purchaseButton!.interactable);
        Assert.Equal("", row.priceText!.text);

        StoreClient.Ready(shelf.Host);
        Assert.True(row.purchaseButton.interactable);
        Assert.Equal(Price("com.quillo.coins.small"), row.priceText.text);
        Assert.Equal("Coin Pack", row.titleText!.text);
        Assert.Equal("A pile of coins", row.descriptionText!.text);
        Assert.Equal(new[] { true, false, false, false, false, false, false }, new[]
        {
            On(row.x2Node), On(row.oldPriceText?.gameObject), On(row.promotionNode), On(row.promotionTime?.gameObject),
            On(row.freeNode), On(row.saleOffNode), On(row.outStockNode),
        });
        Assert.Single(row.rewards!.listContainer.UIList, r => r.gameObject.activeSelf);
    }

    [Fact]
    public void ARowWhoseProductTheStoreDoesNotSellIsGreyAndTakesNoTap()
    {
        using var shelf = new Shelf();
        var row = shelf.Row(CoinPack);
        // the catalogue sells every product but the coin pack's
        var catalogue = TestStoreUse.Catalogue().Replace("\"com.quillo.coins.small\":", "\"com.quillo.not.sold\":", StringComparison.Ordinal);
        var client = TestStoreUse.Start(shelf.Host, new InMemoryPurchaseService(), catalogue: catalogue);
        Assert.False(client.GetProduct("com.quillo.coins.small")!.availableToPurchase);
        Assert.False(row.purchaseButton!.interactable);
        // drawn in the house's disabled grey, not a darker amber
        shelf.Host.Step(30);
        var face = row.purchaseButton.targetGraphic!;
        Assert.Equal(Color.Hex("#9CA3AF"), face.color * face.canvasTint);
        shelf.Host.Tap(row.purchaseButton.gameObject);
        shelf.Host.Step(2);
        Assert.False(client.PurchaseInProgress);
        Assert.Null(TestStorePanel.Open);
        // the rows of products it sells stay for sale
        Assert.True(shelf.Row(Lucky).purchaseButton!.interactable);
    }

    [Fact]
    public void AOnceOnlyRowWhosePaymentIsPendingShowsItAndTakesNoTapUntilItArrives()
    {
        using var shelf = new Shelf();
        var row = shelf.Row(Vip);
        var service = new InMemoryPurchaseService();
        var client = TestStoreUse.Start(shelf.Host, service);
        Assert.True(row.purchaseButton!.interactable);
        shelf.Host.Tap(row.purchaseButton.gameObject);
        TestStoreUse.Answer(shelf.Host, Quillo.Platform.Purchasing.PurchaseConfirmAnswer.Pending);
        Assert.True(TestStoreUse.StepUntil(shelf.Host, () => !client.PurchaseInProgress));
        Assert.False(row.purchaseButton.interactable);
        Assert.Equal(UIIAPPackage.PendingText, row.priceText!.text);
        shelf.Host.Step(30);
        Assert.Equal(Color.Hex("#9CA3AF"), row.purchaseButton.targetGraphic!.color * row.purchaseButton.targetGraphic.canvasTint);
        shelf.Host.Tap(row.purchaseButton.gameObject);
        shelf.Host.Step(2);
        Assert.Null(TestStorePanel.Open);
        // a consumable stays for sale meanwhile
        Assert.True(shelf.Row(CoinPack).purchaseButton!.interactable);

        shelf.Game.Restart();
        var vip = StoreClientTests.Package("com.quillo.vip");
        client = TestStoreUse.Start(shelf.Host, service);
        Assert.True(TestStoreUse.StepUntil(shelf.Host, () => UserProperty.Vip.AsInt() == 1 && !client.IsPending("com.quillo.vip")));
        Assert.Equal(1, vip.purchaseCount);
    }

    [Fact]
    public void APromotionShowsItsOwnTextsAndPricesAndEndsOnTheFirstTickAfterItsEnd()
    {
        using var shelf = new Shelf();
        StoreClient.Ready(shelf.Host);
        var row = shelf.Row(Lucky);
        var package = shelf.Package(Lucky);
        Assert.True(package.InPromotion);
        Assert.Equal(("Lucky Hour", "Half price for an hour"), (row.titleText!.text, row.descriptionText!.text));
        Assert.Equal(Price("com.quillo.lucky.promo"), row.priceText!.text);
        Assert.Equal(Price("com.quillo.lucky"), row.oldPriceText!.text);
        Assert.True(On(row.oldPriceText.gameObject) && On(row.promotionNode) && On(row.promotionTime!.gameObject));
        Assert.Equal((float)package.PromotionLastSeconds, row.promotionTime.seconds, 1f);
        Assert.True(On(row.saleOffNode));
        Assert.Equal("50%", row.saleOffText!.text);

        // the window closes between two ticks: the row keeps its promotion until its own tick sees it
        Clock.Advance(TimeSpan.FromSeconds(package.PromotionLastSeconds + 0.2));
        Assert.Equal("Lucky Hour", row.titleText.text);
        shelf.Host.Advance(1.05);
        Assert.Equal(("Lucky Offer", "A surprise booster"), (row.titleText.text, row.descriptionText.text));
        Assert.Equal(Price("com.quillo.lucky"), row.priceText.text);
        Assert.False(On(row.oldPriceText.gameObject) || On(row.promotionNode) || On(row.promotionTime.gameObject));
        Assert.False(row.GetComponent<TickInterval>()!.enabled);
    }

    [Fact]
    public void AFreePackageIsClaimedWithoutTheStoreOnlyWhileAvailableAndOnceForADoubleTap()
    {
        using var shelf = new Shelf(asset =>
        {
            var gift = Definition(asset, Mystery);
            gift.free = true;
            gift.quantity = 1;
            gift.useMultiRewards = false;
            gift.randomOnActive = false;
            gift.decorContent = "BEST";
            gift.saleOff = 20;
        });
        StoreClient.Ready(shelf.Host);
        var row = shelf.Row(Mystery, r => r.hideWhenUnavailable = false);
        Assert.True(On(row.freeNode) && On(row.freeNotifyNode));
        Assert.False(On(row.priceText!.gameObject) || On(row.oldPriceText!.gameObject) || On(row.decorNode) || On(row.saleOffNode));
        Assert.True(row.purchaseButton!.interactable);

        double cash = UserCurrency.Get(Cash)!.Value;
        int clicks = 0;
        row.onPerformPurchase += _ => clicks++;
        row.OnPurchaseClicked();
        row.OnPurchaseClicked();
        shelf.Host.Step();
        shelf.Host.Tap(row.purchaseButton.gameObject);
        shelf.Host.Step();
        // once, and doubled: the first purchase of a package of the offers group counts twice, free or paid
        Assert.Equal(cash + 60, UserCurrency.Get(Cash)!.Value);
        Assert.Null(TestStorePanel.Open);
        Assert.Equal((0, 1), (shelf.Package(Mystery).quantity, shelf.Package(Mystery).purchaseCount));
        // the tap met a button that no longer reacts
        Assert.Equal(2, clicks);
        // sold out: shown (the row keeps itself), no longer claimable
        Assert.True(row.gameObject.activeSelf);
        Assert.False(On(row.freeNotifyNode));
        Assert.True(On(row.outStockNode));
        Assert.False(row.purchaseButton.interactable);
    }

    [Fact]
    public void AFreeRowCopiedFromAPromotedRowShowsNothingOfIt()
    {
        using var shelf = new Shelf(asset =>
        {
            Definition(asset, CoinPack).activeOnLoad = false;
            Definition(asset, Vip).activeOnLoad = false;
            Definition(asset, Mystery).free = true;
        });
        StoreClient.Ready(shelf.Host);
        var list = StoreWidgetArt.GroupList(shelf.Canvas, "Offers", Offers, System.Numerics.Vector2.Zero, statusSort: false);
        shelf.Host.Step();
        var (lucky, gift) = (list.container.UIList[0], list.container.UIList[1]);
        Assert.Equal((Lucky, Mystery), (lucky.InStorePackage!.detailId, gift.InStorePackage!.detailId));
        Assert.True(On(lucky.promotionNode));
        Assert.Equal(("Mystery Bundle", "One of two bundles"), (gift.titleText!.text, gift.descriptionText!.text));
        Assert.False(On(gift.promotionNode) || On(gift.promotionTime!.gameObject) || On(gift.oldPriceText!.gameObject) || On(gift.saleOffNode));
        // the group doubles the first claim too
        Assert.True(On(gift.x2Node) && On(gift.freeNode));
    }

    [Fact]
    public void AnInactiveFreePackageIsNotGranted()
    {
        using var shelf = new Shelf(asset =>
        {
            var gift = Definition(asset, Mystery);
            gift.free = true;
            gift.activeOnLoad = false;
        });
        var row = shelf.Row(Mystery, r => r.hideWhenUnavailable = false);
        double cash = UserCurrency.Get(Cash)!.Value;
        row.OnPurchaseClicked();
        Assert.Equal(cash, UserCurrency.Get(Cash)!.Value);
        Assert.Equal(0, shelf.Package(Mystery).purchaseCount);
    }

    public static TheoryData<bool, int, bool, bool, bool> Visibility => new()
    {
        // active, quantity, hide when unavailable, hide when sold out -> shown
        { true, -1, true, false, true },
        { true, 0, true, false, false },
        { false, 5, true, false, false },
        { false, 5, false, false, true },
        { true, 0, false, false, true },
        { true, 0, false, true, false },
        { true, 2, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void ARowHidesItselfWhileItsPackageCannotBeBought(bool active, int quantity, bool hideUnavailable, bool hideOutStock, bool shown)
    {
        using var shelf = new Shelf();
        StoreClient.Ready(shelf.Host);
        var package = shelf.Package(CoinPack);
        package.active = active;
        package.quantity = quantity;
        var row = shelf.Row(CoinPack, r => { r.hideWhenUnavailable = hideUnavailable; r.hideWhenOutStock = hideOutStock; });
        Assert.Equal(shown, row.gameObject.activeSelf);
        if (shown) Assert.Equal(quantity == 0, On(row.outStockNode));
        // a sold-out package is not sold again
        if (shown) Assert.Equal(quantity != 0, row.purchaseButton!.interactable);
    }

    [Fact]
    public void BuyingTheLastOneHidesTheRowAndClearsTheDoublingBadgeOfTheOthers()
    {
        using var shelf = new Shelf();
        var store = StoreClient.Ready(shelf.Host);
        var vip = shelf.Row(Vip);
        var keep = shelf.Row(Vip, r => r.hideWhenUnavailable = false);
        // the doubling group's badge is never shown on an owned-once product: it is not doubled
        Assert.True(vip.gameObject.activeSelf && !On(keep.x2Node));
        Assert.True(On(shelf.Row(CoinPack).x2Node));
        IAPPackageProcess.ConsumePackage(shelf.Package(Vip), Quillo.Platform.Purchasing.ProductType.NonConsumable);
        Assert.False(vip.gameObject.activeSelf);
        Assert.True(keep.gameObject.activeSelf);
        Assert.True(On(keep.outStockNode));
        Assert.False(On(keep.x2Node));
        Assert.Null(TestStorePanel.Open);
    }

    [Fact]
    public void APaidClickGoesToTheStoreOnceAndTellsTheClickListeners()
    {
        using var shelf = new Shelf();
        var store = StoreClient.Ready(shelf.Host);
        var row = shelf.Row(CoinPack);
        var clicked = new List<UIIAPPackage>();
        row.onPerformPurchase += clicked.Add;
        shelf.Host.Tap(row.purchaseButton!.gameObject);
        shelf.Host.Step();
        var panel = TestStorePanel.Open;
        Assert.NotNull(panel);
        // the confirm panel covers the row: a second click can only come from a tap that got in before it
        row.OnPurchaseClicked();
        shelf.Host.Step();
        Assert.Same(panel, TestStorePanel.Open);
        Assert.Single(EngineObject.FindObjectsOfType<TestStorePanel>(true));
        Assert.Equal(new[] { row, row }, clicked);
    }

    [Fact]
    public void TermTextsTakeTheirTermsAndTheStockGoesToItsParameter()
    {
        using var shelf = new Shelf();
        StoreClient.Ready(shelf.Host);
        var row = shelf.Row(Lucky, r =>
        {
            r.titleText!.gameObject.AddComponent<Localize>();
            r.quantityText = HouseWidgets.Label(r.transform, "Stock", "", 28, Color.white, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 40));
            r.quantityText.gameObject.AddComponent<Localize>();
            r.quantityText.gameObject.AddComponent<LocalizationParams>();
        });
        Assert.Same(row.titleText!.GetComponent<Localize>(), row.TitleLoc);
        Assert.Equal("Lucky Hour", row.TitleLoc!.Term);
        Assert.Null(row.DescLoc);
        Assert.Equal("Half price for an hour", row.descriptionText!.text);
        Assert.Equal("3", row.QuantityParam!.GetParameterValue("count"));

        var plain = shelf.Row(Lucky, r => r.quantityText = HouseWidgets.Label(r.transform, "Stock", "", 28, Color.white, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 40)));
        Assert.Equal("3", plain.quantityText!.text);
    }

    [Fact]
    public void AFixedRowFollowsItsPackageFromItsStart()
    {
        using var shelf = new Shelf();
        StoreClient.Ready(shelf.Host);
        var row = StoreWidgetArt.PackageRow(shelf.Canvas);
        row.packageId = CoinPack;
        shelf.Host.Step();
        Assert.Same(shelf.Package(CoinPack), row.InStorePackage);
        Assert.Equal(Price("com.quillo.coins.small"), row.priceText!.text);
        shelf.Package(CoinPack).active = false;
        shelf.Store.Notify(CoinPack.ToString(CultureInfo.InvariantCulture));
        Assert.False(row.gameObject.activeSelf);
    }

    private static List<int> ShownOrder(UIIAPPackageGroup list) =>
        list.transform.GetComponentsInChildren<UIIAPPackage>(includeInactive: true)
            .Where(r => r.gameObject.activeSelf)
            .Select(r => r.InStorePackage!.detailId).ToList();

    [Theory]
    [InlineData(true, new[] { CoinPack, Mystery, Vip })]
    [InlineData(false, new[] { CoinPack, Vip, Mystery })]
    public void TheGroupListShowsItsActivePackagesSortedByStatusWhenAsked(bool statusSort, int[] order)
    {
        using var shelf = new Shelf(asset =>
        {
            Definition(asset, Lucky).activeOnLoad = false;
            Definition(asset, Vip).quantity = 0;
            Definition(asset, Mystery).free = true;
        });
        StoreClient.Ready(shelf.Host);
        var list = StoreWidgetArt.GroupList(shelf.Canvas, "Offers", Offers, System.Numerics.Vector2.Zero, statusSort);
        // a sold-out paid package stays listed only when its row keeps itself
        foreach (var row in list.container.UIList) row.hideWhenUnavailable = false;
        shelf.Store.Notify(Offers.ToString(CultureInfo.InvariantCulture));
        shelf.Host.Step();
        Assert.Equal(order, ShownOrder(list));
        Assert.Equal("UIIAPGroup - Offers", list.gameObject.name);
    }

    [Fact]
    public void TheGroupListRebuildsOnEveryChangeAndAReRolledGroupDoublesAgain()
    {
        using var shelf = new Shelf();
        StoreClient.Ready(shelf.Host);
        var list = StoreWidgetArt.GroupList(shelf.Canvas, "Offers", Offers, System.Numerics.Vector2.Zero, statusSort: false);
        shelf.Host.Step();
        Assert.Equal(new[] { CoinPack, Vip, Lucky, Mystery }, ShownOrder(list));
        var first = list.container.UIList.ToList();

        IAPPackageProcess.ConsumePackage(shelf.Package(CoinPack), Quillo.Platform.Purchasing.ProductType.Consumable);
        shelf.Host.Step();
        Assert.All(first, r => Assert.False(r.IsAlive));
        Assert.False(On(list.container.UIList[0].x2Node));
        Assert.False(On(list.container.UIList[1].x2Node));
        Assert.True(On(list.container.UIList[2].x2Node));

        // a re-roll replaces the group's records: nothing of it has been bought again
        shelf.Store.RemoveByGroup(Offers);
        foreach (var definition in IAPPackageAsset.Ins!.FindByGroup(Offers).Take(2)) shelf.Store.Add(shelf.Store.CreateNew(definition));
        shelf.Store.Notify(Offers.ToString(CultureInfo.InvariantCulture), "Refresh" + Offers);
        shelf.Host.Step();
        Assert.Equal(new[] { CoinPack, Vip }, ShownOrder(list));
        Assert.True(On(list.container.UIList[0].x2Node));
    }

    [Fact]
    public void ARowOfAPackageWithItsOwnTemplateIsCopiedFromIt()
    {
        UIIAPPackage? special = null;
        using var shelf = new Shelf(asset =>
        {
            var holder = new GameObject("Templates", typeof(RectTransform));
            special = StoreWidgetArt.PackageRow(holder.transform, "Special Row");
            special.gameObject.SetActive(false);
            Definition(asset, Vip).customTemplate = special;
        });
        StoreClient.Ready(shelf.Host);
        var list = StoreWidgetArt.GroupList(shelf.Canvas, "Offers", Offers, System.Numerics.Vector2.Zero, statusSort: false);
        shelf.Host.Step();
        var names = list.container.UIList.Select(r => r.gameObject.name).ToList();
        Assert.StartsWith("Special Row", names[1]);
        Assert.StartsWith(StoreWidgetArt.RowName, names[0]);
        Assert.True(special!.IsAlive);
    }

    public static TheoryData<bool, double, bool, float, float> Countdowns => new()
    {
        // refresh on, seconds to the due time -> shown, seconds the list's and the stand-alone countdown count from
        // (0: not started; the list starts its hidden countdown all the same)
        { true, 3600, true, 3600, 3600 },
        { false, 3600, false, 3600, 0 },
        { true, -5, true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheGroupCountdownShowsOnlyForAGroupThatReRollsAndADueGroupKeepsItsDisplay(bool refresh, double due, bool shown, float seconds, float aloneSeconds)
    {
        using var shelf = new Shelf();
        var group = shelf.Store.FindGroup(Offers)!;
        group.Detail!.refreshConfig.enabled = refresh;
        group.refreshTime.SetLocalTime(Clock.Now.AddSeconds(due));
        var list = StoreWidgetArt.GroupList(shelf.Canvas, "Offers", Offers, System.Numerics.Vector2.Zero);
        Assert.Equal(shown, list.refreshTime!.gameObject.activeSelf);
        Assert.Equal(seconds, list.refreshTime.seconds, 1f);

        var alone = HouseWidgets.Child(shelf.Canvas, "Alone", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 60));
        StoreWidgetArt.RefreshTime(alone);
        var refreshTime = alone.gameObject.AddComponent<UIIAPPackageGroupRefreshTime>();
        refreshTime.groupId = Offers;
        shelf.Host.Step();
        Assert.Same(alone.GetComponentInChildren<UICountDownTime>(true), refreshTime.refreshTime);
        Assert.Equal(refresh, alone.gameObject.activeSelf);
        Assert.Equal(aloneSeconds, refreshTime.refreshTime!.seconds, 1f);
    }

    [Fact]
    public void TheGroupListOfAGroupThePlayerDoesNotHoldListsNothing()
    {
        using var shelf = new Shelf();
        var list = StoreWidgetArt.GroupList(shelf.Canvas, "None", 999, System.Numerics.Vector2.Zero);
        shelf.Host.Step();
        Assert.Empty(ShownOrder(list));
        Assert.False(list.refreshTime!.gameObject.activeSelf);
    }

    private static UIIAPButton Button(Shelf shelf, int id)
    {
        var rt = HouseWidgets.PrimaryButton(shelf.Canvas, "IAP Button", "", System.Numerics.Vector2.Zero, 400);
        rt.gameObject.SetActive(false);
        var button = rt.gameObject.AddComponent<UIIAPButton>();
        button.packageId = id;
        button.priceText = rt.GetComponentInChildren<Text>(true);
        button.titleText = HouseWidgets.Label(rt.transform, "Title", "", 28, Color.white, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 40));
        button.promotionPriceText = HouseWidgets.Label(rt.transform, "Normal", "", 28, Color.white, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 40));
        rt.gameObject.SetActive(true);
        shelf.Host.Step();
        return button;
    }

    [Fact]
    public void APurchaseButtonShowsThePromotionPriceBesideTheNormalOneAndBuysThroughTheStore()
    {
        using var shelf = new Shelf();
        var lucky = Button(shelf, Lucky);
        Assert.False(lucky.Button!.interactable);
        var store = StoreClient.Ready(shelf.Host);
        Assert.True(lucky.Button.interactable);
        Assert.Equal("com.quillo.lucky.promo", lucky.ProductId);
        Assert.Equal(("Lucky Hour", Price("com.quillo.lucky.promo"), Price("com.quillo.lucky")), (lucky.titleText!.text, lucky.priceText!.text, lucky.promotionPriceText!.text));
        Assert.True(lucky.promotionPriceText.gameObject.activeSelf);

        var coins = Button(shelf, CoinPack);
        Assert.Equal(("Coin Pack", Price("com.quillo.coins.small")), (coins.titleText!.text, coins.priceText!.text));
        Assert.False(coins.promotionPriceText!.gameObject.activeSelf);
        int clicks = 0;
        coins.onPerformPurchase += _ => clicks++;
        shelf.Host.Tap(coins.Button!.gameObject);
        shelf.Host.Step();
        Assert.NotNull(TestStorePanel.Open);
        Assert.Equal(1, clicks);
    }

    private sealed class RestoreListener : IPurchaseListener
    {
        public int Begun;

        public void OnPurchaseBegin() { }

        public void OnPurchaseFailed(Quillo.Platform.Purchasing.Product product, Quillo.Platform.Purchasing.PurchaseFailureReason reason) { }

        public void OnPurchaseCompleted(Quillo.Platform.Purchasing.Product product, Quillo.Platform.Purchasing.PurchaseEventArgs args) { }

        public void OnRestorePurchaseBegin() => Begun++;

        public void OnRestorePurchaseFailed() { }

        public void OnRestorePurchaseSuccess(int restoredTransactionCount) { }
    }

    [Fact]
    public void TheRestoreButtonAsksTheStoreToRestore()
    {
        using var shelf = new Shelf();
        Application.platform = RuntimePlatform.IPhonePlayer;
        var store = StoreClient.Ready(shelf.Host);
        var listener = new RestoreListener();
        store.AddListener(listener);
        var button = HouseWidgets.PrimaryButton(shelf.Canvas, "Restore", "Restore purchases", System.Numerics.Vector2.Zero, 400);
        button.gameObject.AddComponent<UIIAPRestore>();
        shelf.Host.Step();
        shelf.Host.Tap(button.gameObject);
        shelf.Host.Step();
        Assert.Equal(1, listener.Begun);
    }

    [Fact]
    public void TheGamesPackageWidgetStillAddsItsClickCallback()
    {
        using var shelf = new Shelf();
        StoreClient.Ready(shelf.Host);
        var rt = HouseWidgets.PrimaryButton(shelf.Canvas, "Unlock", "", System.Numerics.Vector2.Zero, 400);
        var widget = rt.gameObject.AddComponent<UIIAPPackageExt>();
        widget.purchaseButton = rt;
        widget.priceText = rt.GetComponentInChildren<Text>(true);
        int clicks = 0;
        widget.OnIAPClick = () => clicks++;
        widget.SetData(shelf.Store.Find(CreatureUnlock));
        shelf.Host.Step();
        Assert.Equal(Price("com.quillo.creature.unlock"), widget.priceText!.text);
        shelf.Host.Tap(rt.gameObject);
        shelf.Host.Step();
        Assert.Equal(1, clicks);
        Assert.NotNull(TestStorePanel.Open);
        Assert.NotNull(shelf.Store.FindGroup(Creatures));
    }
}
