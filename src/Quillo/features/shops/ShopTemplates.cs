using System.Numerics;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>
/// The house-style shop built in code: a title, the rotation countdown and a scrolling column of item rows, each
/// a white panel with the picture, the name, the amount per purchase and an amber price button; a sold-out row is
/// dimmed under a "Sold out" band.
/// </summary>
public static class ShopTemplates
{
    public const float RowHeight = 168f;
    public const string SoldOutTerm = "TXT_SOLD_OUT";
    public const string NextRotationTerm = "TXT_SHOP_NEXT";

    private static readonly Color Disabled = Color.Hex("#9CA3AF");

    /// <summary>A shop of <paramref name="shopId"/> filling <paramref name="size"/> under <paramref name="parent"/>; the rows are bound when it starts.</summary>
    public static UIShop Create(Transform parent, int shopId, Vector2 position, Vector2 size, string title)
    {
        var root = Child(parent, "UIShop - " + title, position, size);
        var titleText = Label(root, "Title", title, 56, Color.white, new Vector2(-size.X / 2 + 284, size.Y / 2 - 40), new Vector2(520, 80), bold: true);
        titleText.alignment = TextAnchor.MiddleLeft;
        titleText.gameObject.AddComponent<Localize>().SetTerm(title);

        var list = Child(root, "Items", new Vector2(0, -48), new Vector2(size.X, size.Y - 96));
        var content = ScrollGrid(list, new Vector2(size.X - 16, RowHeight), new Vector2(0, 16), 1, new RectOffset(0, 0, 8, 8));
        // a clear surface under the rows, so a drag anywhere on the list scrolls it
        list.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        Row(content, size.X - 16);

        var shop = root.gameObject.AddComponent<UIShop>();
        shop.shopId = shopId;
        shop.itemContainer = content;
        shop.refreshTime = Countdown(root, size, shopId);
        return shop;
    }

    // "New items in 59:59" at the top right; hidden for a fixed shop, whose countdown is never started
    private static UICountDownTime Countdown(Transform root, Vector2 size, int shopId)
    {
        var pill = Child(root, "Rotation", new Vector2(size.X / 2 - 200, size.Y / 2 - 40), new Vector2(384, 72));
        HouseArt.RoundedImage(pill.gameObject, new Color(1f, 1f, 1f, 0.16f), 36).raycastTarget = false;
        var caption = Label(pill, "Caption", "New items in", 28, new Color(1f, 1f, 1f, 0.7f), new Vector2(-72, 0), new Vector2(224, 56));
        caption.alignment = TextAnchor.MiddleRight;
        caption.gameObject.AddComponent<Localize>().SetTerm(NextRotationTerm);
        var time = Label(pill, "Time", "", 32, Color.white, new Vector2(112, 0), new Vector2(136, 56), bold: true);
        time.alignment = TextAnchor.MiddleLeft;
        var countdown = pill.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = time;
        // a fixed shop never starts its countdown
        pill.gameObject.SetActive(ShopAsset.Ins?.FindShop(shopId)?.refreshConfig.enabled == true);
        return countdown;
    }

    /// <summary>One row template under <paramref name="content"/>; copies of it are the shop's other rows.</summary>
    public static UIShopItem Row(Transform content, float width)
    {
        var rt = Child(content, "ShopItem", Vector2.Zero, new Vector2(width, RowHeight));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, HouseArt.PanelRadius).raycastTarget = false;

        var well = Child(rt, "IconWell", new Vector2(-width / 2 + 96, 0), new Vector2(128, 128));
        HouseArt.RoundedImage(well.gameObject, Color.Hex("#EDE9FE"), 24).raycastTarget = false;
        var icon = Child(well, "Icon", Vector2.Zero, new Vector2(104, 104)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var holder = Child(well, "Template", Vector2.Zero, new Vector2(104, 104));

        var name = Label(rt, "Name", "", 40, HouseArt.Ink, new Vector2(-width / 2 + 392, 22), new Vector2(420, 56), bold: true);
        name.alignment = TextAnchor.MiddleLeft;
        name.gameObject.AddComponent<Localize>();
        var value = Label(rt, "Value", "", 32, HouseArt.InkSecondary, new Vector2(-width / 2 + 392, -30), new Vector2(420, 48));
        value.alignment = TextAnchor.MiddleLeft;

        var (button, price) = PriceButton(rt, new Vector2(width / 2 - 160, 0));

        var soldOut = Child(rt, "SoldOut", Vector2.Zero, new Vector2(width, RowHeight));
        HouseArt.RoundedImage(soldOut.gameObject, new Color(1f, 1f, 1f, 0.6f), HouseArt.PanelRadius).raycastTarget = false;
        var band = Child(soldOut, "Band", new Vector2(width / 2 - 160, 0), new Vector2(256, 88));
        HouseArt.RoundedImage(band.gameObject, Disabled, 44).raycastTarget = false;
        var soldOutText = Label(band, "Text", "Sold out", 36, Color.white, Vector2.Zero, new Vector2(240, 72), bold: true);
        soldOutText.gameObject.AddComponent<Localize>().SetTerm(SoldOutTerm);
        soldOut.gameObject.SetActive(false);

        var row = rt.gameObject.AddComponent<UIShopItem>();
        row.icon = icon;
        row.templateContainer = holder;
        row.nameText = name;
        row.valueText = value;
        row.alwaysShowValue = false;
        row.price = price;
        row.button = button;
        row.outStockNode = soldOut.gameObject;
        return row;
    }

    // a white pill with an indigo outline: the currency icon and the amount in ink (red when the player cannot pay), or "Free"
    private static (UIButton button, UIPrice price) PriceButton(Transform row, Vector2 position)
    {
        var rt = Child(row, "Buy", position, new Vector2(256, 104));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Indigo, HouseArt.ButtonRadius);
        var faceRt = Child(rt, "Face", Vector2.Zero, new Vector2(248, 96));
        var face = HouseArt.RoundedImage(faceRt.gameObject, Color.white, HouseArt.ButtonRadius - 4);
        face.raycastTarget = false;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var colors = ColorBlock.defaultColorBlock;
        colors.pressedColor = new Color(0.92f, 0.92f, 0.92f, 1f);
        colors.disabledColor = Disabled;
        button.colors = colors;
        var package = rt.gameObject.AddComponent<UIButton>();
        package.ButtonCategory = "Shop";
        package.ButtonName = "Buy";

        var icon = Child(rt, "CurrencyIcon", new Vector2(-76, 0), new Vector2(64, 64)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var amount = Label(rt, "Amount", "", 40, HouseArt.Ink, new Vector2(28, 0), new Vector2(152, 80), bold: true);
        amount.gameObject.AddComponent<Localize>().enabled = false;
        var price = rt.gameObject.AddComponent<UIPrice>();
        price.icon = icon;
        price.priceText = amount;
        price.color = HouseArt.Ink;
        return (package, price);
    }
}
