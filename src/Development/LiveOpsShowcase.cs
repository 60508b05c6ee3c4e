using System.Numerics;
using System.Reflection;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The live-ops showcase: a full-screen layer over the main scene that shows the framework's live-ops widgets
/// (quests, achievements, shops, …), which no game screen places. It exists only under a profile with cheats on
/// and opens when the boot arrives if the app was started with "--scene live-ops"; the back button closes it.
/// Each section is a file of its own: a static method of this class marked <see cref="SectionAttribute"/> that
/// fills its page; the sections become tabs in the order of their marks, so a new section touches no other file.
/// </summary>
public static partial class LiveOpsShowcase
{
    public const string SceneName = "live-ops";
    public const string Argument = "--scene";
    public const string SettingKey = "scene";
    public const string RootName = "Live-ops Showcase";
    public const string BackName = "Live-ops Back";
    public const string OpenButtonName = "Live-ops Button";
    public const string TabsName = "Live-ops Tabs";
    public const string PagesName = "Live-ops Pages";
    public const string Title = "Live-ops";
    public const string RefusedLog = "The live-ops showcase (--scene live-ops) needs a profile with cheats on, such as --profile Development; the game starts as usual";

    /// <summary>The area each section fills: under the title and the tabs, above the banner's strip and the safe area.</summary>
    public static readonly Vector2 PageSize = DeveloperWidgets.PageSize;

    /// <summary>Marks a static <c>void Name(RectTransform page)</c> of this class as a section: its tab title and its place.</summary>
    [AttributeUsage(AttributeTargets.Method)]
    public sealed class SectionAttribute(string title, int order) : Attribute
    {
        public string Title { get; } = title;
        public int Order { get; } = order;
    }

    /// <summary>Whether "--scene live-ops" (the setting "scene") asked for the showcase.</summary>
    public static bool Requested => IsRequested(SceneName);

    /// <summary>Whether "--scene" (the setting "scene") names <paramref name="sceneName"/>.</summary>
    public static bool IsRequested(string sceneName) =>
        string.Equals(DeploymentSettings.Get(SettingKey).Trim(), sceneName, StringComparison.OrdinalIgnoreCase);

    /// <summary>Shows the main scene's developer layer of that name over everything else; none when it was not built.</summary>
    public static Transform? ShowLayer(string rootName)
    {
        if (GameObject.Find(MainScene.CanvasName)?.transform.Find(rootName) is not { } root) return null;
        root.gameObject.SetActive(true);
        root.SetAsLastSibling();
        // a quest that advances on the layer slides its drawer in over it
        root.parent!.Find(QuestProgressDrawer.drawerName)?.SetAsLastSibling();
        return root;
    }

    /// <summary>The developer layers "--scene" opens on arrival: this showcase, the mock-up grid of parent tiles and the tools screen.</summary>
    public static readonly string[] SceneNames = { SceneName, MockupGrid.SceneName, DevToolsScreen.SceneName };

    /// <summary>Takes "--scene NAME" out of the arguments; the name, or none. Only the names of <see cref="SceneNames"/> are known.</summary>
    public static string? TakeArgument(List<string> args)
    {
        int i = args.IndexOf(Argument);
        if (i < 0) return null;
        string known = string.Join(" or ", SceneNames);
        if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new ArgumentException(Argument + " needs a scene name (" + known + ")");
        string name = args[i + 1];
        var scene = SceneNames.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
            ?? throw new ArgumentException(Argument + " knows only " + known + ", not '" + name + "'");
        args.RemoveRange(i, 2);
        return scene;
    }

    /// <summary>The section titles in tab order.</summary>
    public static IReadOnlyList<string> SectionTitles => Sections().Select(s => s.mark.Title).ToList();

    /// <summary>
    /// Builds the layer, closed, under <paramref name="canvas"/> when cheats are on; under a profile without them a
    /// request for it is refused with one log line and nothing is built.
    /// </summary>
    public static void Build(Transform canvas)
    {
        if (!DeveloperWidgets.CheatsOn(Requested, RefusedLog)) return;
        AuthorChestIcons();
        var root = DeveloperWidgets.Layer(canvas, RootName, Title);
        DeveloperWidgets.BackButton(root, BackName);
        DeveloperWidgets.TabbedPages(root, PagesName, TabsName, Sections().Select(s =>
            (s.mark.Title, (Action<RectTransform>)(page => s.method.Invoke(null, new object[] { page })))));
        OpenButton(canvas);
        if (Requested) root.gameObject.AddComponent<OpenOnArrival>().open = () => Open();
        root.gameObject.SetActive(false);
    }

    /// <summary>Opens the layer (for the cheat panel, say); false when it was not built.</summary>
    public static bool Open() => ShowLayer(RootName) is not null;

    // rewards show their icons; chests have none authored
    private static void AuthorChestIcons()
    {
        foreach (var chest in ChestAsset.Ins?.chests ?? new List<ChestDetail>()) chest.icon ??= ShowcaseArt.Chest();
    }

    private static List<(MethodInfo method, SectionAttribute mark)> Sections() =>
        typeof(LiveOpsShowcase).GetMethods(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            .Select(m => (method: m, mark: m.GetCustomAttribute<SectionAttribute>()))
            .Where(s => s.mark is not null)
            .Select(s => (s.method, s.mark!))
            .OrderBy(s => s.Item2.Order).ThenBy(s => s.Item2.Title, StringComparer.Ordinal)
            .ToList();

    // a way back in from the home screen, beside the shell's own showcase
    private static void OpenButton(Transform canvas)
    {
        if (DeveloperWidgets.HomeContent(canvas) is not { } home) return;
        DeveloperWidgets.Pill(home, OpenButtonName, Title, new Vector2(0, -780), 240).onClick.AddListener(() => Open());
    }

    /// <summary>
    /// A bar of tabs over <paramref name="pages"/>: one tab each, named after its title followed by " Tab"; exactly
    /// the selected tab's page shows, the first at the start. A long row narrows the tabs rather than leaving the bar.
    /// </summary>
    internal static ShowcaseTabs TabStrip(Transform parent, string name, Vector2 at, float width, float height, IReadOnlyList<(string title, RectTransform page)> pages)
    {
        var bar = Child(parent, name, at, new Vector2(width, height + 16));
        HouseArt.RoundedImage(bar.gameObject, new Color(1f, 1f, 1f, 0.16f), (int)(height + 16) / 2).raycastTarget = false;
        var switcher = bar.gameObject.AddComponent<ShowcaseTabs>();
        switcher.tabs = bar;
        int n = pages.Count;
        float tab = n == 0 ? 0 : Math.Min(320f, (width - 16f * (n + 1)) / n);
        float x = -(n - 1) * (tab + 16) / 2f;
        for (int i = 0; i < n; i++)
        {
            Tab(bar, switcher, i, pages[i].title, pages[i].page, new Vector2(x, 0), new Vector2(tab, height));
            x += tab + 16;
        }
        switcher.Select(0);
        return switcher;
    }

    private static void Tab(RectTransform bar, ShowcaseTabs switcher, int index, string title, RectTransform page, Vector2 at, Vector2 size)
    {
        var rt = Child(bar, title + " Tab", at, size);
        var face = HouseArt.RoundedImage(rt.gameObject, new Color(1f, 1f, 1f, 0f), (int)size.Y / 2);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var label = Label(rt, "Label", title, size.X < 240 ? 28 : 36, Color.white, Vector2.Zero, size - new Vector2(16, 16), bold: true);
        // narrow tabs shrink a long word rather than break it; titles of several words still wrap between them
        if (size.X < 240)
        {
            if (!title.Contains(' ')) label.horizontalOverflow = HorizontalWrapMode.Overflow;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 20;
            label.resizeTextMaxSize = 28;
            ((RectTransform)label.transform).sizeDelta = size - new Vector2(8, 16);
        }
        var tab = rt.gameObject.AddComponent<ShowcaseTab>();
        tab.page = page;
        tab.face = face;
        button.onClick.AddListener(() => switcher.Select(index));
    }
}
