using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The developers' tools screen: a full-screen layer over the main scene with one tab per authoring tool (the
/// name prompts, the UI edit copier, the preview camera and the merge-effect preview), each working on sample
/// objects of its own. It exists only under a profile with cheats on; "--scene tools" opens it when the boot
/// arrives, the home screen's "Tools" button opens it later, and the back button closes it.
/// </summary>
public static partial class DevToolsScreen
{
    public const string SceneName = "tools";
    public const string RootName = "Tools Screen";
    public const string BackName = "Tools Back";
    public const string OpenButtonName = "Tools Button";
    public const string TabsName = "Tools Tabs";
    public const string PagesName = "Tools Pages";
    public const string Title = "Tools";
    public const string RefusedLog = "The tools screen (--scene tools) needs a profile with cheats on, such as --profile Development; the game starts as usual";

    public static readonly Vector2 PageSize = DeveloperWidgets.PageSize;

    /// <summary>Whether "--scene tools" (the setting "scene") asked for this screen.</summary>
    public static bool Requested => LiveOpsShowcase.IsRequested(SceneName);

    /// <summary>
    /// Builds the screen, closed, under <paramref name="canvas"/> when cheats are on; under a profile without them a
    /// request for it is refused with one log line and nothing is built.
    /// </summary>
    public static void Build(Transform canvas)
    {
        if (!DeveloperWidgets.CheatsOn(Requested, RefusedLog)) return;
        var root = DeveloperWidgets.Layer(canvas, RootName, Title);
        DeveloperWidgets.BackButton(root, BackName);
        DeveloperWidgets.TabbedPages(root, PagesName, TabsName, new (string, Action<RectTransform>)[]
        {
            ("Names", NamesPage), ("UI Edit", UIEditPage), ("Camera", CameraPage), ("Merge", MergePage),
        });
        OpenButton(canvas);
        if (Requested) root.gameObject.AddComponent<OpenOnArrival>().open = () => Open();
        root.gameObject.SetActive(false);
    }

    /// <summary>Opens the screen (for the cheat panel, say); false when it was not built.</summary>
    public static bool Open() => LiveOpsShowcase.ShowLayer(RootName) is not null;

    // a panel filling a page, with its heading and a line saying what the tool does
    private static RectTransform Card(RectTransform page, string heading, string about)
    {
        var card = Child(page, heading + " Card", Vector2.Zero, PageSize);
        Panel(card, PageSize);
        var head = Label(card, "Heading", heading, 56, HouseArt.Ink, new Vector2(0, PageSize.Y / 2 - 80), new Vector2(920, 80), bold: true);
        head.alignment = TextAnchor.MiddleLeft;
        var line = Label(card, "About", about, 32, HouseArt.InkSecondary, new Vector2(0, PageSize.Y / 2 - 208), new Vector2(920, 160));
        line.alignment = TextAnchor.UpperLeft;
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        return card;
    }

    private static void OpenButton(Transform canvas)
    {
        if (DeveloperWidgets.HomeContent(canvas) is not { } home) return;
        // the left of the developer pills, across from the cheats
        DeveloperWidgets.Pill(home, OpenButtonName, Title, new Vector2(-320, -780), 200).onClick.AddListener(() => Open());
    }
}
