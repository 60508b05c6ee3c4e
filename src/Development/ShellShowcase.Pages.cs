using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The swipeable pages at the bottom of the main scene with their tab bar and its amber cursor. Each page is
/// built by a method of its own, so other sections can move onto a page: the home page holds the star road.
/// "Find Bluebell" on the breed page plays the authored navigation that opens the collection and scrolls to
/// Bluebell.
/// </summary>
public static partial class ShellShowcase
{
    public const string PagesName = "Pages";
    public const string FindButtonName = "Find Bluebell";
    public const int FindBluebellNavigation = 1104;

    public static readonly string[] Creatures =
    {
        "Acorn", "Pip", "Mossy", "Ember", "Tumble", "Nib", "Quill", "Sprout", "Bluebell", "Pebble", "Wisp", "Clover",
    };

    private static readonly Vector2 PagesSize = new(1000, 592);
    private const float TabBarHeight = 112f;
    private static readonly Vector2 PageSize = new(1000, 592 - 112 - 16);

    private static void Pages(Transform canvas)
    {
        var root = Child(canvas, PagesName, new Vector2(0, -520), PagesSize);
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<RectMask2D>();
        var labels = TabBar(root);
        var contents = Child(root, "Contents", new Vector2(0, PagesSize.Y / 2 - PageSize.Y / 2), PageSize);
        var cursor = Child(labels, "Cursor", Vector2.Zero, new Vector2(312, 96));
        HouseArt.RoundedImage(cursor.gameObject, HouseArt.Accent, 48).raycastTarget = false;
        Tab(labels, Page(contents, "Home Page", HomePage), "Home", -328);
        Tab(labels, Page(contents, "Collection Page", CollectionPage), "Collection", 0);
        Tab(labels, Page(contents, "Breed Page", BreedPage), "Breed", 328);
        var pages = root.gameObject.AddComponent<UIPages>();
        pages.Reset();
        pages.cursor = cursor;
        root.gameObject.SetActive(true);
    }

    private static RectTransform TabBar(RectTransform root)
    {
        var labels = Child(root, "Labels", new Vector2(0, -PagesSize.Y / 2 + TabBarHeight / 2), new Vector2(1000, TabBarHeight));
        HouseArt.RoundedImage(labels.gameObject, new Color(1f, 1f, 1f, 0.16f), 56).raycastTarget = false;
        return labels;
    }

    private static void Tab(RectTransform labels, UITabContent page, string name, float x)
    {
        var rt = Child(labels, name, new Vector2(x, 0), new Vector2(312, 96));
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        rt.gameObject.AddComponent<Button>().targetGraphic = hit;
        var button = rt.gameObject.AddComponent<UIButton>();
        button.ButtonCategory = "Tabs";
        button.ButtonName = name;
        Label(rt, "Label", name, 40, Color.white, Vector2.Zero, new Vector2(296, 80), bold: true);
        var item = rt.gameObject.AddComponent<UITabItem>();
        item.tabContent = page;
        item.Reset();
        rt.gameObject.AddComponent<NavigationTabItem>().Reset();
    }

    private static UITabContent Page(RectTransform contents, string name, Action<RectTransform> fill)
    {
        var page = Child(contents, name, Vector2.Zero, PageSize);
        HouseArt.RoundedImage(page.gameObject, HouseArt.Panel, HouseArt.PanelRadius);
        fill(page);
        return page.gameObject.AddComponent<UITabContent>();
    }

    /// <summary>The star road, scaled down to the page's height.</summary>
    private static void HomePage(RectTransform page)
    {
        var road = StarRoad(page, Vector2.Zero);
        var section = road.transform.parent!;
        float scale = (PageSize.Y - 8) / 560f;
        section.localScale = new Vector3(scale, scale, 1f);
    }

    private static void BreedPage(RectTransform page)
    {
        Label(page, "Heading", "Bluebell is ready to breed", 48, HouseArt.Ink, new Vector2(0, 120), new Vector2(900, 72), bold: true);
        Label(page, "Hint", "Pick a father and a mother to see what hatches.", 32, HouseArt.InkSecondary, new Vector2(0, 40), new Vector2(900, 56));
        var find = PrimaryButton(page, FindButtonName, "Find Bluebell", new Vector2(0, -100), 560);
        var uiButton = find.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Breed";
        uiButton.ButtonName = FindButtonName;
        var trigger = find.gameObject.AddComponent<UINavigationTrigger>();
        trigger.navigationId = FindBluebellNavigation;
        trigger.navigationButton = uiButton;
    }

    /// <summary>A vertical list of the creatures; each row answers "Focus" followed by its name by scrolling into view.</summary>
    private static void CollectionPage(RectTransform page)
    {
        var view = Child(page, "Collection List", Vector2.Zero, PageSize - new Vector2(32, 32));
        view.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Child(view, "Rows", Vector2.Zero, new Vector2(0, 0));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16;
        column.padding = new RectOffset { left = 16, right = 16, top = 16, bottom = 16 };
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < Creatures.Length; i++) CreatureRow(content, Creatures[i], i);
        var scroll = view.gameObject.AddComponent<ScrollRectExt>();
        scroll.content = content;
        scroll.horizontal = false;
        var handler = view.gameObject.AddComponent<NavigationScrollHandler>();
        handler.Reset();
    }

    private static readonly Color[] RowDots = { HouseArt.Accent, Color.Hex("#22C55E"), Color.Hex("#0EA5E9"), Color.Hex("#EC4899") };

    /// <summary>A row of the list; brought into view by a navigation, it wears the amber outline of the selection.</summary>
    private static void CreatureRow(RectTransform content, string name, int index)
    {
        var row = Child(content, name, Vector2.Zero, new Vector2(0, 96));
        var outline = Stretched(row, "Outline");
        HouseArt.RoundedImage(outline.gameObject, HouseArt.Accent, 28).raycastTarget = false;
        outline.gameObject.SetActive(false);
        var face = Stretched(row, "Face");
        face.offsetMin = new Vector2(6, 6);
        face.offsetMax = new Vector2(-6, -6);
        HouseArt.RoundedImage(face.gameObject, HouseArt.Track, 24).raycastTarget = false;
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 96;
        var dot = Child(row, "Dot", Vector2.Zero, new Vector2(64, 64));
        dot.anchorMin = dot.anchorMax = new Vector2(0, 0.5f);
        dot.anchoredPosition = new Vector2(56, 0);
        HouseArt.RoundedImage(dot.gameObject, RowDots[index % RowDots.Length], 32).raycastTarget = false;
        var label = Label(row, "Name", name, 40, HouseArt.Ink, Vector2.Zero, new Vector2(600, 80), bold: true);
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = new Vector2(0, 0.5f);
        label.rectTransform.anchoredPosition = new Vector2(416, 0);
        label.alignment = TextAnchor.MiddleLeft;
        var focus = row.gameObject.AddComponent<NavigationScrollFocusItem>();
        focus.Reset();
        focus.targetEvent.AddAuthoredListener(_ => outline.gameObject.SetActive(true));
    }
}
