using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

/// <summary>
/// The shops' section of the live-ops showcase: the player's coins and cash, then the fixed market and the
/// rotating coin shop one above the other. Buying pays with those counters; a sold-out row greys out.
/// </summary>
public static class LiveOpsShops
{
    public const int MarketId = 1312, CoinShopId = 1311;
    public const string SectionName = "Shops";

    /// <summary>Builds the section under <paramref name="parent"/>, centred at <paramref name="position"/>, filling <paramref name="size"/>.</summary>
    public static RectTransform Build(Transform parent, Vector2 position, Vector2 size)
    {
        ShopArt.Apply();
        var section = Child(parent, SectionName, position, size);
        Counters(section, new Vector2(0, size.Y / 2 - 56));
        float shopHeight = (size.Y - 128) / 2 - 8;
        float top = size.Y / 2 - 128;
        Shop(section, MarketId, new Vector2(0, top - shopHeight / 2), new Vector2(size.X, shopHeight));
        Shop(section, CoinShopId, new Vector2(0, top - shopHeight * 1.5f - 16), new Vector2(size.X, shopHeight));
        return section;
    }

    private static void Shop(Transform section, int shopId, Vector2 position, Vector2 size)
    {
        var title = ShopAsset.Ins?.FindShop(shopId)?.displayName ?? "";
        ShopTemplates.Create(section, shopId, position, size, title);
    }

    // the balances the shops take from and pay into
    private static void Counters(Transform section, Vector2 position)
    {
        var row = Child(section, "Balances", position, new Vector2(560, 96));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        foreach (var currency in (UserCurrency.Ins?.Currencies ?? new List<Currency>()).Take(2)) Counter(row, currency);
    }

    private static void Counter(Transform row, Currency currency)
    {
        var pill = Child(row, "UICurrency - " + currency.Name, Vector2.Zero, new Vector2(264, 96));
        HouseArt.RoundedImage(pill.gameObject, HouseArt.Panel, 48).raycastTarget = false;
        var element = pill.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 264;
        element.preferredHeight = 96;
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
