using System.Numerics;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>
/// The store widgets in the house style: the package row (icon, title, description, rewards, price button, the
/// normal price struck through during a promotion, its countdown, the sale-off, decoration and first-purchase
/// doubling badges, the free variant and the sold-out cover) and a package group list with its refresh countdown.
/// </summary>
public static class StoreWidgetArt
{
    public const string RowName = "Package";
    public const string BuyName = "Buy";
    public const string X2Name = "X2 Badge";
    public const string SoldOutName = "Sold Out";
    public const string FreeName = "Free";
    public const string FreeDotName = "Free Dot";
    public const string PromotionName = "Promotion";
    public const string SaleOffName = "Sale Off";
    public const string DecorName = "Decor";
    public const string OldPriceName = "Old Price";
    public const string PromotionTimeName = "Promotion Time";
    public const string RefreshName = "Refresh Time";

    public static readonly Vector2 RowSize = new(960, 232);
    public static readonly Color Danger = Color.Hex("#EF4444");
    public static readonly Color Success = Color.Hex("#22C55E");
    public static readonly Color Badge = Color.Hex("#EC4899");
    public static readonly Color Disabled = Color.Hex("#9CA3AF");

    private const float ButtonX = 330, ButtonWidth = 240;

    /// <summary>A package row under <paramref name="parent"/>, with every part the widget can show wired in.</summary>
    public static UIIAPPackage PackageRow(Transform parent, string name = RowName)
    {
        var root = Child(parent, name, Vector2.Zero, RowSize);
        root.gameObject.AddComponent<LayoutElement>().preferredHeight = RowSize.Y;
        Panel(root, RowSize);
        var tile = Child(root, "Icon Tile", new Vector2(-380, 0), new Vector2(160, 160));
        HouseArt.RoundedImage(tile.gameObject, HouseArt.Track, 28).raycastTarget = false;
        var icon = Child(tile, "Icon", Vector2.Zero, new Vector2(120, 120)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        var row = root.gameObject.AddComponent<UIIAPPackage>();
        row.icon = icon;
        row.titleText = Left(Label(root, "Title", "", 40, HouseArt.Ink, new Vector2(-40, 60), new Vector2(480, 56), bold: true));
        row.descriptionText = Left(Label(root, "Description", "", 28, HouseArt.InkSecondary, new Vector2(-40, 12), new Vector2(480, 40)));
        row.rewards = Rewards(root);
        Buy(root, row);
        row.oldPriceText = OldPrice(root);
        row.promotionTime = PromotionTime(root);
        row.promotionNode = Ribbon(root, PromotionName, "HOT DEAL", new Vector2(-380, -84), new Vector2(152, 44), Danger, 0);
        (row.saleOffNode, row.saleOffText) = SaleOff(root);
        (row.decorNode, row.decorBackground, row.decorText) = Decor(root);
        row.x2Node = Ribbon(root, X2Name, "x2", new Vector2(-436, 92), new Vector2(104, 60), Badge, 12);
        row.outStockNode = SoldOut(root);
        return row;
    }

    /// <summary>
    /// A package group list: a column of rows made from one hidden row, with the group's refresh countdown above it.
    /// </summary>
    public static UIIAPPackageGroup GroupList(Transform parent, string name, int groupId, Vector2 position, bool statusSort = true)
    {
        var root = Child(parent, name, position, new Vector2(RowSize.X, 0));
        root.pivot = new Vector2(0.5f, 1);
        var refresh = RefreshTime(root);
        var holder = Child(root, "Rows Holder", new Vector2(0, -72), new Vector2(RowSize.X, 0));
        holder.pivot = new Vector2(0.5f, 1);
        holder.gameObject.AddComponent<VerticalLayoutGroup>().childControlWidth = true;
        holder.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return GroupRows(holder, groupId, statusSort, refresh);
    }

    /// <summary>
    /// The rows of a package group as a column that a layout above can size: made from one hidden row, sorted by
    /// status when asked, with <paramref name="refresh"/> as the group's countdown.
    /// </summary>
    public static UIIAPPackageGroup GroupRows(Transform parent, int groupId, bool statusSort = true, UICountDownTime? refresh = null)
    {
        var rows = Child(parent, "Rows", Vector2.Zero, new Vector2(RowSize.X, 0));
        rows.pivot = new Vector2(0.5f, 1);
        var column = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16;
        column.childForceExpandHeight = false;
        column.childControlHeight = true;
        column.childControlWidth = true;
        PackageRow(rows).gameObject.SetActive(false);
        rows.gameObject.SetActive(false);
        var list = rows.gameObject.AddComponent<UIIAPPackageGroup>();
        list.groupId = groupId;
        list.statusSort = statusSort;
        list.refreshTime = refresh;
        list.OnValidate();
        rows.gameObject.SetActive(true);
        return list;
    }

    /// <summary>"New offers in" and the time to the group's next re-roll, on a dark pill.</summary>
    public static UICountDownTime RefreshTime(Transform parent)
    {
        var pill = Child(parent, RefreshName, new Vector2(0, -28), new Vector2(520, 56));
        HouseArt.RoundedImage(pill.gameObject, new Color(0f, 0f, 0f, 0.3f), 28).raycastTarget = false;
        Label(pill, "Caption", "New offers in", 28, new Color(1f, 1f, 1f, 0.8f), new Vector2(-80, 0), new Vector2(280, 48));
        var time = Label(pill, "Time", "", 32, Color.white, new Vector2(130, 0), new Vector2(200, 48), bold: true);
        var countdown = pill.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = time;
        return countdown;
    }

    private static Text Left(Text text)
    {
        text.alignment = TextAnchor.MiddleLeft;
        text.supportRichText = false;
        return text;
    }

    private static UIRewardDetail Rewards(Transform root)
    {
        var rt = Child(root, "Rewards", new Vector2(-40, -62), new Vector2(480, 64));
        var layout = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childForceExpandWidth = false;
        var entry = Child(rt, "Reward", Vector2.Zero, new Vector2(176, 64));
        entry.gameObject.AddComponent<LayoutElement>().preferredWidth = 176;
        var pill = Stretched(entry, "Pill");
        HouseArt.RoundedImage(pill.gameObject, HouseArt.Track, 32).raycastTarget = false;
        var icon = Child(entry, "Icon", new Vector2(-56, 0), new Vector2(48, 48)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var amount = Label(entry, "Amount", "", 32, HouseArt.Ink, new Vector2(24, 0), new Vector2(112, 48), bold: true);
        var reward = entry.gameObject.AddComponent<UIReward>();
        reward.icon = icon;
        reward.amountText = amount;
        reward.prefixX = true;
        entry.gameObject.SetActive(false);
        return rt.gameObject.AddComponent<UIRewardDetail>();
    }

    private static void Buy(Transform root, UIIAPPackage row)
    {
        var button = PrimaryButton(root, BuyName, "", new Vector2(ButtonX, -44), ButtonWidth);
        // the tint is the face's whole colour: amber, 8 % darker while pressed, the house grey while disabled
        button.targetGraphic!.color = Color.white;
        var colors = button.colors;
        colors.normalColor = colors.highlightedColor = colors.selectedColor = HouseArt.Accent;
        colors.pressedColor = HouseArt.Accent * new Color(0.92f, 0.92f, 0.92f, 1f);
        colors.disabledColor = Disabled;
        button.colors = colors;
        row.purchaseButton = button;
        row.priceText = button.transform.Find(BuyName + "Label")!.GetComponent<Text>();
        var free = Label(button.transform, FreeName, "Free", 40, Color.white, Vector2.Zero, new Vector2(ButtonWidth - 32, 100), bold: true);
        free.gameObject.SetActive(false);
        row.freeNode = free.gameObject;
        var dot = Child(button.transform, FreeDotName, new Vector2(ButtonWidth / 2 - 8, 52), new Vector2(36, 36));
        HouseArt.RoundedImage(dot.gameObject, Danger, 18).raycastTarget = false;
        dot.gameObject.SetActive(false);
        row.freeNotifyNode = dot.gameObject;
    }

    // the normal price, struck through, above the promotion's price
    private static Text OldPrice(Transform root)
    {
        var text = Label(root, OldPriceName, "", 32, HouseArt.InkSecondary, new Vector2(ButtonX, 38), new Vector2(ButtonWidth, 40), bold: true);
        var strike = Child(text.transform, "Strike", Vector2.Zero, new Vector2(120, 4));
        HouseArt.RoundedImage(strike.gameObject, Danger, 2).raycastTarget = false;
        strike.localEulerAngles = new Vector3(0, 0, -8);
        text.gameObject.SetActive(false);
        return text;
    }

    private static UICountDownTime PromotionTime(Transform root)
    {
        var pill = Child(root, PromotionTimeName, new Vector2(ButtonX, 86), new Vector2(ButtonWidth, 44));
        HouseArt.RoundedImage(pill.gameObject, new Color(Danger.r, Danger.g, Danger.b, 0.12f), 22).raycastTarget = false;
        var time = Label(pill, "Time", "", 28, Danger, Vector2.Zero, new Vector2(ButtonWidth - 16, 40), bold: true);
        var countdown = pill.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = time;
        pill.gameObject.SetActive(false);
        return countdown;
    }

    private static GameObject Ribbon(Transform root, string name, string text, Vector2 position, Vector2 size, Color fill, float angle)
    {
        var rt = Child(root, name, position, size);
        HouseArt.RoundedImage(rt.gameObject, fill, (int)(size.Y / 2)).raycastTarget = false;
        Label(rt, "Text", text, size.Y >= 56 ? 36 : 24, Color.white, Vector2.Zero, size - new Vector2(8, 4), bold: true);
        rt.localEulerAngles = new Vector3(0, 0, angle);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    private static (GameObject, Text) SaleOff(Transform root)
    {
        // on the icon tile's top right corner, clear of the title
        var rt = Child(root, SaleOffName, new Vector2(-322, 78), new Vector2(84, 84));
        HouseArt.RoundedImage(rt.gameObject, Danger, 42).raycastTarget = false;
        var percent = Label(rt, "Percent", "", 28, Color.white, new Vector2(0, 10), new Vector2(80, 36), bold: true);
        Label(rt, "Off", "OFF", 20, Color.white, new Vector2(0, -18), new Vector2(80, 28), bold: true);
        rt.localEulerAngles = new Vector3(0, 0, -12);
        rt.gameObject.SetActive(false);
        return (rt.gameObject, percent);
    }

    private static (GameObject, Image, Text) Decor(Transform root)
    {
        var rt = Child(root, DecorName, new Vector2(0, RowSize.Y / 2), new Vector2(220, 48));
        var background = HouseArt.RoundedImage(rt.gameObject, HouseArt.Indigo, 24);
        background.raycastTarget = false;
        var text = Label(rt, "Text", "", 24, Color.white, Vector2.Zero, new Vector2(208, 44), bold: true);
        rt.gameObject.SetActive(false);
        return (rt.gameObject, background, text);
    }

    // over the whole row, so a sold-out package reads at a glance
    private static GameObject SoldOut(Transform root)
    {
        var cover = Child(root, SoldOutName, Vector2.Zero, RowSize);
        HouseArt.RoundedImage(cover.gameObject, new Color(1f, 1f, 1f, 0.72f), HouseArt.PanelRadius);
        var tag = Child(cover, "Tag", new Vector2(ButtonX, -44), new Vector2(ButtonWidth, 72));
        HouseArt.RoundedImage(tag.gameObject, HouseArt.Ink, 36).raycastTarget = false;
        Label(tag, "Text", "Sold out", 32, Color.white, Vector2.Zero, new Vector2(ButtonWidth - 16, 64), bold: true);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}
