using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The shops section: the player's coins and cash, then the fixed market and the rotating coin shop one above
/// the other. A row's price button buys with those balances; a sold-out row greys out under "Sold out".
/// </summary>
public static partial class LiveOpsShowcase
{
    public const string ShopsTitle = "Shops";
    public const int MarketShopId = 1312, CoinShopId = 1311;
    private const float BalancesHeight = 96f;

    [Section(ShopsTitle, 30)]
    private static void Shops(RectTransform page)
    {
        ShopArt.Apply();
        var size = PageSize;
        Balances(page, new Vector2(0, size.Y / 2 - BalancesHeight / 2));
        float shopHeight = (size.Y - BalancesHeight - 32) / 2 - 8;
        float top = size.Y / 2 - BalancesHeight - 32;
        ShopOf(page, MarketShopId, new Vector2(0, top - shopHeight / 2), new Vector2(size.X, shopHeight));
        ShopOf(page, CoinShopId, new Vector2(0, top - shopHeight * 1.5f - 16), new Vector2(size.X, shopHeight));
    }

    private static void ShopOf(Transform page, int shopId, Vector2 position, Vector2 size)
    {
        var title = ShopAsset.Ins?.FindShop(shopId)?.displayName ?? "";
        ShopTemplates.Create(page, shopId, position, size, title);
    }

    // the balances the shops take from and pay into
    private static void Balances(Transform page, Vector2 position)
    {
        var row = Child(page, "Balances", position, new Vector2(560, BalancesHeight));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        foreach (var currency in (UserCurrency.Ins?.Currencies ?? new List<Currency>()).Take(2)) Balance(row, currency);
    }

    private static void Balance(Transform row, Currency currency)
    {
        var pill = Child(row, "Balance - " + currency.Name, Vector2.Zero, new Vector2(264, BalancesHeight));
        HouseArt.RoundedImage(pill.gameObject, HouseArt.Panel, 48).raycastTarget = false;
        var element = pill.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 264;
        element.preferredHeight = BalancesHeight;
        var icon = Child(pill, "Icon", new Vector2(-84, 0), new Vector2(72, 72)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var value = Label(pill, "Value", "", 40, HouseArt.Ink, new Vector2(36, 0), new Vector2(168, 80), bold: true);
        value.alignment = TextAnchor.MiddleRight;
        var counter = pill.gameObject.AddComponent<UICurrency>();
        counter.currencyId = currency.Id;
        counter.icon = icon;
        counter.valueText = value;
        counter.UpdateUI();
    }
}
