using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The store behind a round button of the showcase: the offers, today's deals (the free gift among them) with the
/// time to their next re-roll, the season pass, and a button that restores earlier purchases.
/// </summary>
public static partial class ShellShowcase
{
    public const string StoreName = "Store";
    public const string StoreButtonName = "Store Button";
    public const string StoreCloseName = "Store Close";
    public const string RestoreName = "Restore Purchases";
    public const string StoreBadgeName = "Store Badge";
    public const int OffersGroup = 2401, DealsGroup = 2403, SeasonGroup = 2404;
    private static readonly Vector2 StoreButtonAt = new(-436, 40);

    private static void Store(Transform home, Transform showcase)
    {
        // the packages pay in items and stats too: every reward needs its picture before the rows show it
        ShopArt.Apply();
        SeasonArt.AuthorStatIcons();
        if (UserPropertyAsset.Ins?.FindStat(UserProperty.kVip) is { } vip) vip.displayIcon ??= PackageArt.VipBadge();
        AuthorPackageIcons();
        var root = DeveloperWidgets.Layer(home, StoreName, "Store", TitleY);
        DeveloperWidgets.BackButton(root, StoreCloseName, CloseAt);
        RestoreButton(root);

        var content = StoreList(root);
        Heading(content, "Offers Heading", "Offers");
        StoreWidgetArt.GroupRows(content, OffersGroup);
        var deals = Heading(content, "Deals Heading", "Daily deals");
        var refresh = StoreWidgetArt.RefreshTime(deals.transform);
        ((RectTransform)refresh.transform).anchoredPosition = new Vector2(220, 0);
        StoreWidgetArt.GroupRows(content, DealsGroup, refresh: refresh);
        Heading(content, "Season Heading", "Season pass");
        StoreWidgetArt.GroupRows(content, SeasonGroup);

        StoreButton(showcase).onClick.AddListener(() => root.gameObject.SetActive(true));
        root.gameObject.SetActive(false);
    }

    // the rows scroll under the title; the banner strip stays free
    private static RectTransform StoreList(Transform root)
    {
        var view = Child(root, "Store List", new Vector2(0, -150), new Vector2(1000, 1180));
        var content = VerticalScroll(view).content!;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16;
        column.padding = new RectOffset { left = 20, right = 20, top = 8, bottom = 32 };
        column.childControlHeight = true;
        column.childControlWidth = true;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return content;
    }

    private static RectTransform Heading(Transform content, string name, string text)
    {
        var rt = Child(content, name, Vector2.Zero, new Vector2(960, 72));
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 72;
        var label = Label(rt, "Text", text, 48, Color.white, new Vector2(-240, 0), new Vector2(480, 72), bold: true);
        label.alignment = TextAnchor.MiddleLeft;
        return rt;
    }

    private static Button StoreButton(Transform showcase)
    {
        var button = DeveloperWidgets.RoundButton(showcase, StoreButtonName, StoreButtonAt, HouseArt.Accent);
        var rt = (RectTransform)button.transform;
        // a small shopping bag: its body and its handle
        MainScene.Bar(rt, new Vector2(0, -10), new Vector2(56, 48), Color.white, 0);
        var handle = Child(rt, "Handle", new Vector2(0, 22), new Vector2(32, 28));
        HouseArt.RoundedImage(handle.gameObject, Color.white, 14).raycastTarget = false;
        var hole = Child(handle, "Hole", new Vector2(0, -4), new Vector2(16, 16));
        HouseArt.RoundedImage(hole.gameObject, HouseArt.Accent, 8).raycastTarget = false;
        Label(rt, "Caption", "Store", 28, Color.white, new Vector2(0, -80), new Vector2(208, 40), bold: true).raycastTarget = false;
        // a red dot while today's free gift waits
        var dot = Child(rt, StoreBadgeName, new Vector2(40, 40), new Vector2(36, 36));
        HouseArt.RoundedImage(dot.gameObject, StoreWidgetArt.Danger, 18).raycastTarget = false;
        var badge = dot.gameObject.AddComponent<UINotify>();
        badge.notify = NotifyType.IAP;
        badge.iapGroupId = DealsGroup;
        return button;
    }

    private static void RestoreButton(Transform root)
    {
        var rt = DeveloperWidgets.FacedButton(root, RestoreName, new Vector2(-384, TitleY), new Vector2(216, 72), new Color(1f, 1f, 1f, 0.16f), 36).transform;
        Label(rt, "Caption", "Restore", 28, Color.white, Vector2.Zero, new Vector2(200, 56), bold: true).raycastTarget = false;
        rt.gameObject.AddComponent<UIIAPRestore>();
    }

    // the packages carry no pictures of their own: each shows the first stat it sets that has an icon (the VIP
    // badge, the season pass's crown), else the first currency it pays in, or a gift box
    private static void AuthorPackageIcons()
    {
        Sprite? gift = null;
        foreach (var package in IAPPackageAsset.Ins?.Packages ?? new List<IAPPackage>())
        {
            if (package.icon is not null) continue;
            var stat = package.rewards.SelectMany(r => r.stats).Select(s => UserPropertyAsset.Ins?.FindStat(s.contentId)?.displayIcon).FirstOrDefault(i => i is not null);
            var currency = package.rewards.SelectMany(r => r.currencies).Select(c => UserCurrency.Get(c.contentId)?.Definition).FirstOrDefault(d => d is not null);
            package.icon = stat ?? currency?.bigIcon ?? currency?.icon ?? (gift ??= PackageArt.Gift());
        }
    }
}
