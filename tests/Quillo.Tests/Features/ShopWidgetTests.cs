using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Features;

/// <summary>The shop, row and price widgets over the player's market, on the real frame loop.</summary>
public sealed class ShopWidgetTests
{
    private const int CoinShop = 1311, Market = 1312;
    private const int DailyGift = 1331, CashStack = 1332, FireEgg = 1333, TwinChest = 1334;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private static UIShop Build(PlayerGame game, int shopId = Market)
    {
        if (shopId == Market)
        {
            // the market restocks daily, so it is made, stocked, by the first login
            UserShop.Ins!.UpdateLogin();
            Assert.True(game.Host.RunUntil(() => UserShop.Ins.Find(shopId)?.shopItems.Count > 0));
        }
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = canvasGo.AddComponent<Canvas>().transform;
        var shop = ShopTemplates.Create(canvas, shopId, Vector2.Zero, new Vector2(1000, 1400), "Market");
        game.Host.Step(2);
        return shop;
    }

    private static UIShopItem Row(UIShop shop, int item) => shop.UIShopItems.First(r => r.ShopItem?.detailId == item);

    private static double Balance(int currency) => UserCurrency.Get(currency)!.Value;

    [Fact]
    public void TooLittleCurrencyIsRefusedWithNothingTaken()
    {
        using var game = new PlayerGame();
        var shop = Build(game);
        var row = Row(shop, CashStack);
        Assert.Equal(Red, row.price!.priceText!.color);
        Assert.False(row.button!.Interactable);
        var selected = new List<UIShopItem>();
        shop.onShopItemSelected += selected.Add;
        int bought = 0;
        shop.onBuyShopItem += _ => bought++;

        shop.OnShopItemClicked(row);
        Assert.Equal(new[] { row }, selected);
        Assert.Equal(0, bought);
        Assert.Equal((100d, 0d, 3), (Balance(CoinId), Balance(CashId), row.ShopItem!.quantity));
    }

    [Fact]
    public void AnAffordableCurrencyPurchasePaysOnceGrantsFiveAndLowersTheStock()
    {
        using var game = new PlayerGame();
        UserCurrency.Get(CoinId)!.SetValue(300);
        var shop = Build(game);
        var row = Row(shop, CashStack);
        Assert.Equal(HouseArt.Ink, row.price!.priceText!.color);
        Assert.True(row.button!.Interactable);
        Assert.Equal("5", row.valueText!.text);
        (ShopItem, Currency)? granted = null;
        shop.onBuyCurrency += (i, c) => granted = (i, c);

        game.Host.Tap(row.button.gameObject);
        game.Host.Step(1);
        Assert.Equal((50d, 5d, 2), (Balance(CoinId), Balance(CashId), row.ShopItem!.quantity));
        Assert.Same(row.ShopItem, granted!.Value.Item1);
        Assert.Equal(CashId, granted.Value.Item2.Id);
        // the coins left no longer pay for another stack
        Assert.Equal(Red, row.price.priceText.color);
        Assert.False(row.button.Interactable);

        game.Restart();
        Assert.Equal(2, UserShop.Ins!.Find(Market)!.FindShopItem(CashStack)!.quantity);
        Assert.Equal((50d, 5d), (Balance(CoinId), Balance(CashId)));
        var again = Build(game);
        Assert.Equal(2, Row(again, CashStack).ShopItem!.quantity);
    }

    [Fact]
    public void AFreeItemShowsFreeWithoutIconTakesNothingAndSellsOut()
    {
        using var game = new PlayerGame();
        var shop = Build(game);
        var row = Row(shop, DailyGift);
        Assert.Equal("Free", row.price!.priceText!.text);
        Assert.False(row.price.icon!.gameObject.activeSelf);
        Assert.True(UserShop.Ins!.Find(Market)!.HaveFreeItem);

        shop.OnShopItemClicked(row);
        Assert.Equal(300d, Balance(CoinId));
        Assert.Equal(0, row.ShopItem!.quantity);
        Assert.True(row.outStockNode!.activeSelf);
        Assert.False(row.button!.Interactable);
        Assert.False(UserShop.Ins.Find(Market)!.HaveFreeItem);

        // a sold-out row buys nothing more
        var selected = 0;
        shop.onShopItemSelected += _ => selected++;
        shop.OnShopItemClicked(row);
        Assert.Equal((1, 300d), (selected, Balance(CoinId)));
    }

    [Fact]
    public void AnItemPurchaseAddsToTheInventory()
    {
        using var game = new PlayerGame();
        UserCurrency.Get(CoinId)!.SetValue(400);
        var shop = Build(game);
        Item? granted = null;
        shop.onBuyItem += (_, i) => granted = i;
        shop.OnShopItemClicked(Row(shop, FireEgg));
        Assert.Equal(0d, Balance(CoinId));
        Assert.Equal(1, UserInventory.Ins!.Find(3003)!.Amount);
        Assert.Same(UserInventory.Ins.Find(3003), granted);
    }

    [Fact]
    public void AChestItemOpensItsChestOnceWithItsAmountAsMultiplier()
    {
        using var game = new PlayerGame();
        UserCurrency.Get(CashId)!.SetValue(9);
        var shop = Build(game);
        var opened = new List<int>();
        shop.onBuyChest += (_, c) => opened.Add(c.id);
        for (int i = 0; i < 3; i++)
        {
            double coins = Balance(CoinId);
            shop.OnShopItemClicked(Row(shop, TwinChest));
            // one roll of 50 to 100 coins, granted twice
            double gain = Balance(CoinId) - coins;
            Assert.InRange(gain, 100, 200);
            Assert.Equal(0, gain % 2);
        }
        Assert.Equal(new[] { 801, 801, 801 }, opened);
        Assert.Equal(0d, Balance(CashId));
        Assert.Equal(-1, Row(shop, TwinChest).ShopItem!.quantity);
    }

    [Fact]
    public void AnItemSellingUnknownContentFailsBeforeAnythingIsTaken()
    {
        using var game = new PlayerGame();
        UserCurrency.Get(CoinId)!.SetValue(400);
        ShopAsset.Ins!.FindItem(FireEgg)!.contentId = 9999;
        var shop = Build(game);
        var row = Row(shop, FireEgg);
        var e = Assert.Throws<NullReferenceException>(() => shop.OnShopItemClicked(row));
        Assert.Equal("Can not FindOrCreate. ItemDetailId 9999 is not exist in assets", e.Message);
        Assert.Equal((400d, 1), (Balance(CoinId), row.ShopItem!.quantity));
    }

    [Theory]
    [InlineData(0L, 100d, "Free", false, false)]
    [InlineData(0L, 100d, "TXT_FREE", true, false)]
    [InlineData(100L, 100d, "100", false, true)]
    [InlineData(101L, 100d, "101", false, true)]
    [InlineData(12_345_678L, 1e9, "12,345K", false, true)]
    public void APriceReadsFreeAtZeroAndRedWhenUnaffordable(long value, double balance, string shown, bool localised, bool icon)
    {
        using var game = new PlayerGame();
        UserCurrency.Get(CoinId)!.SetValue(balance);
        var go = new GameObject("Price", typeof(RectTransform));
        var text = HouseWidgets.Label(go.transform, "Amount", "", 40, Color.white, Vector2.Zero, new Vector2(200, 80));
        var loc = localised ? text.gameObject.AddComponent<Localize>() : null;
        var image = HouseWidgets.Child(go.transform, "Icon", Vector2.Zero, new Vector2(64, 64)).gameObject.AddComponent<Image>();
        var price = go.AddComponent<UIPrice>();
        price.priceText = text;
        price.icon = image;
        price.SetPrice(new PriceConfig { currencyId = CoinId, value = value });
        if (localised) Assert.Equal((true, UIPrice.FreeTerm), (loc!.enabled, loc.Term));
        else Assert.Equal(shown, text.text);
        Assert.Equal(balance >= value ? new Color(1, 1, 1, 1) : Red, text.color);
        Assert.Equal(icon, image.gameObject.activeSelf);
        Assert.Equal(balance >= value, price.UserCanPay);
    }

    [Fact]
    public void SetPriceValueChangesTheHeldPriceObject()
    {
        using var game = new PlayerGame();
        var go = new GameObject("Price", typeof(RectTransform));
        var price = go.AddComponent<UIPrice>();
        price.priceText = HouseWidgets.Label(go.transform, "Amount", "", 40, Color.white, Vector2.Zero, new Vector2(200, 80));
        var shared = new PriceConfig { currencyId = CoinId, value = 50 };
        price.SetPrice(shared);
        price.SetPriceValue(0);
        Assert.Equal(0, shared.value);
        Assert.Equal("Free", price.priceText.text);

        var fresh = new GameObject("Fresh", typeof(RectTransform)).AddComponent<UIPrice>();
        fresh.currencyId = CoinId;
        fresh.SetPriceValue(7);
        Assert.Equal((CoinId, 7L), (fresh.PriceConfig!.currencyId, fresh.PriceConfig.value));
    }

    [Fact]
    public void AnAmountOfOneIsHiddenUnlessAlwaysShownAndASelectableRowStaysClickable()
    {
        using var game = new PlayerGame();
        var shop = Build(game);
        var egg = Row(shop, FireEgg);
        Assert.False(egg.valueText!.gameObject.activeSelf);
        egg.alwaysShowValue = true;
        egg.selectable = true;
        egg.UpdateUI();
        Assert.Equal(("1", true), (egg.valueText.text, egg.valueText.gameObject.activeSelf));
        Assert.True(egg.button!.Interactable);
        Assert.False(egg.UserCanPay);
    }

    [Fact]
    public void ASoldOutItemLeavesTheRowsOfAShopThatRemovesThem()
    {
        using var game = new PlayerGame();
        ShopAsset.Ins!.FindShop(Market)!.removeItemOutStock = true;
        var shop = Build(game);
        int rows = shop.UIShopItems.Count(r => r.gameObject.activeSelf);
        shop.OnShopItemClicked(Row(shop, DailyGift));
        Assert.Equal(rows - 1, shop.UIShopItems.Count(r => r.gameObject.activeSelf));
        Assert.DoesNotContain(shop.UIShopItems, r => r.gameObject.activeSelf && r.ShopItem?.detailId == DailyGift);
    }

    [Fact]
    public void AWidgetOfAShopThePlayerLacksHidesAndSaysSoOnce()
    {
        using var game = new PlayerGame();
        using var log = new LogCapture();
        var shop = Build(game, 4242);
        Assert.False(shop.gameObject.activeSelf);
        shop.UpdateShopItems();
        game.Host.Step(3);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no shop 4242", StringComparison.Ordinal));
    }

    [Fact]
    public void AHiddenRotatingShopAppearsWithItsFirstRotationAndCountsDown()
    {
        using var game = new PlayerGame();
        using var log = new LogCapture();
        var shop = Build(game, CoinShop);
        Assert.False(shop.gameObject.activeSelf);
        UserShop.Ins!.UpdateLogin();
        game.Host.Step(1);
        Assert.True(shop.gameObject.activeSelf);
        Assert.Equal(3, shop.UIShopItems.Count(r => r.gameObject.activeSelf));
        Assert.Equal(3600f, shop.refreshTime!.Seconds, 1f);
        Assert.Equal("01:00:00", shop.refreshTime.timeText!.text);
    }

    [Fact]
    public void ARowRedrawsWhenItsPriceCurrencyChangesAndFollowsOnlyTheItemItShows()
    {
        using var game = new PlayerGame();
        var shop = Build(game);
        var row = Row(shop, CashStack);
        Assert.Equal("Cash Stack", row.nameText!.text);
        Assert.Same(row.ShopItem!.Icon, row.icon!.sprite);
        Assert.False(row.button!.Interactable);
        UserCurrency.Get(CoinId)!.AddValue(200, false, UnitApplyType.Single);
        Assert.True(row.button.Interactable);
        Assert.Equal(HouseArt.Ink, row.price!.priceText!.color);

        // a row outside any shop, given another item, lets the first one go
        var first = row.ShopItem!;
        var egg = UserShop.Ins!.Find(Market)!.FindShopItem(FireEgg)!;
        var lone = ShopTemplates.Row(new GameObject("Lone", typeof(RectTransform)).transform, 1000);
        lone.SetData(first);
        lone.SetData(egg);
        Assert.Equal("Fire Egg", lone.nameText!.text);
        first.AddQuantity(-3);
        Assert.False(lone.outStockNode!.activeSelf);
        egg.AddQuantity(-1);
        Assert.True(lone.outStockNode.activeSelf);
    }

    [Fact]
    public void APurchaseSavesTheCurrenciesAtOnceAndTellsTheShopsHooks()
    {
        using var game = new PlayerGame();
        UserCurrency.Get(CoinId)!.SetValue(300);
        UserCurrency.Ins!.Save();
        var shop = Build(game);
        var bought = new List<UIShopItem>();
        shop.onBuyShopItem += bought.Add;
        var row = Row(shop, CashStack);
        shop.OnShopItemClicked(row);
        Assert.Equal(new[] { row }, bought);
        Assert.False(UserCurrency.Ins.dirty);

        // a derived shop hears about a row it cannot sell now
        var derived = new GameObject("Derived Shop", typeof(RectTransform)).AddComponent<SelectingShop>();
        derived.OnShopItemClicked(row);
        Assert.Same(row, derived.Selected);
    }

    [Fact]
    public void ADestroyedShopWidgetStopsObservingItsShop()
    {
        using var game = new PlayerGame();
        var shop = Build(game);
        int before = UserShop.Ins!.provider.ObserversByScope(Market.ToString()).Count;
        EngineObject.Destroy(shop.gameObject);
        game.Host.Step(1);
        Assert.Equal(before - 1, UserShop.Ins.provider.ObserversByScope(Market.ToString()).Count);
    }

    [Fact]
    public void RowsComeFromTheShopsOwnTemplateThenTheItemsThenTheFirstRow()
    {
        using var game = new PlayerGame();
        var shop = Build(game);
        var first = shop.UIShopItems[0];
        var special = EngineObject.Instantiate(first);
        special.name = "Special Row";
        var item = UserShop.Ins!.Find(Market)!.FindShopItem(FireEgg)!;
        Assert.Same(first, shop.Container.GetTemplate(item, 1));
        item.Detail!.template = special;
        Assert.Same(special, shop.Container.GetTemplate(item, 1));
        var custom = shop.gameObject.AddComponent<TemplatedShop>();
        custom.Template = first;
        Assert.Same(first, custom.Container.GetTemplate(item, 1));
    }

    [Fact]
    public void AShopThatReplacesTemplatesRebuildsItsRowsOnEveryBind()
    {
        using var game = new PlayerGame();
        ShopAsset.Ins!.FindShop(Market)!.replaceTemplate = true;
        var shop = Build(game);
        var rows = shop.UIShopItems.ToList();
        shop.UpdateShopItems();
        game.Host.Step(1);
        Assert.DoesNotContain(shop.UIShopItems, rows.Contains);
    }

    [Fact]
    public void APriceShowsItsCurrencysIconAndSwitchesItsTermOffForAnAmount()
    {
        using var game = new PlayerGame();
        var coin = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        UserCurrency.Get(CoinId)!.Definition!.icon = coin;
        var go = new GameObject("Price", typeof(RectTransform));
        var text = HouseWidgets.Label(go.transform, "Amount", "", 40, Color.white, Vector2.Zero, new Vector2(200, 80));
        var loc = text.gameObject.AddComponent<Localize>();
        var price = go.AddComponent<UIPrice>();
        price.priceText = text;
        price.icon = HouseWidgets.Child(go.transform, "Icon", Vector2.Zero, new Vector2(64, 64)).gameObject.AddComponent<Image>();
        price.SetPrice(new PriceConfig { currencyId = CoinId, value = 0 });
        Assert.True(loc.enabled);
        price.SetPriceValue(30);
        Assert.Same(coin, price.icon.sprite);
        Assert.False(loc.enabled);
        Assert.Equal("30", text.text);
    }

    private sealed class SelectingShop : UIShop
    {
        public UIShopItem? Selected;

        public override void OnSelectItem(UIShopItem row) => Selected = row;
    }

    private sealed class TemplatedShop : UIShop
    {
        public UIShopItem? Template;

        public override UIShopItem? GetCustomTemplate(ShopItem item) => Template;
    }
}
