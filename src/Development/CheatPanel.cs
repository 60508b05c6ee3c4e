using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The game's cheat panel in the main scene: the "GameCheat" layer over the screens with its buttons and lights,
/// a small "Cheats" pill on the home screen that opens it, and the nodes that follow VIP and clip mode. Built in
/// every profile: the components switch themselves off unless the profile allows cheats.
/// </summary>
public static class CheatPanel
{
    public const string ContainerName = "Cheat Panel";
    public const string OpenButtonName = UIGameCheatButton.ObjectName;
    public const string CloseName = "Cheat Close";
    public const string VipName = "Cheat Vip";
    public const string UnlockName = "Cheat Unlock All";
    public const string AscensionName = "Cheat Ascension";
    public const string TimeScaleName = "Cheat Time Scale";
    public const string ClipName = "Cheat Clip";
    public const string LiveOpsName = "Cheat Live-ops";
    public const string MockupName = "Cheat Mock-up";
    public const string LightName = "Light";
    public const string Title = "Cheats";

    private static readonly Vector2 PanelSize = new(920, 1296);
    private const float FirstRowY = 392f;
    private const float RowStep = 144f;

    /// <summary>Builds the layer over <paramref name="canvas"/> and the pill on the home screen; gives back the panel.</summary>
    public static GameCheat Build(Transform canvas)
    {
        var root = Stretched(canvas, GameCheat.ObjectName);
        var container = Stretched(root, ContainerName);
        var backdrop = container.gameObject.AddComponent<Image>();
        backdrop.color = HouseArt.Backdrop;
        var panel = Child(container, "Panel", Vector2.Zero, PanelSize);
        Panel(panel, PanelSize, floating: true);
        Label(panel, "Title", Title, 56, HouseArt.Ink, new Vector2(0, PanelSize.Y / 2 - 104), new Vector2(600, 80), bold: true);
        var close = CloseButton(panel, PanelSize);
        close.gameObject.name = CloseName;

        var cheat = root.gameObject.AddComponent<GameCheat>();
        cheat.container = container.gameObject;
        close.onClick.AddListener(cheat.CheatButton);
        float y = FirstRowY;
        cheat.vipStatusImage = Row(panel, VipName, "VIP", ref y, cheat.CheatVip, light: true);
        cheat.unlocStatusImage = Row(panel, UnlockName, "Unlock all parents", ref y, cheat.CheatUnlockAll, light: true);
        cheat.clipStatusImage = Row(panel, ClipName, "Clip mode", ref y, cheat.SetClipStatus, light: true);
        Row(panel, TimeScaleName, "Time scale", ref y, cheat.CheatTimeScale, light: false);
        Caption(panel, TimeScaleName, y + RowStep);
        Row(panel, AscensionName, "Add 9 ascended", ref y, cheat.CheatAscension, light: false);
        Row(panel, LiveOpsName, "Live-ops showcase", ref y, () =>
        {
            cheat.CheatButton();
            LiveOpsShowcase.Open();
        }, light: false);
        Row(panel, MockupName, "Parent grid mock-up", ref y, () =>
        {
            cheat.CheatButton();
            MockupGrid.Open();
        }, light: false);
        Label(panel, "Keys", "Keys: C panel · T time · V VIP · L +23 create score", 28, HouseArt.InkSecondary,
            new Vector2(0, -PanelSize.Y / 2 + 64), new Vector2(840, 48));
        // the object was made active for its build; its own start-up hid the container or switched it all off
        container.gameObject.SetActive(false);
        HomeButton(canvas);
        return cheat;
    }

    private static Image? Row(RectTransform panel, string name, string label, ref float y, Action click, bool light)
    {
        var button = PrimaryButton(panel, name, label, new Vector2(light ? -56 : 0, y), light ? 640 : 752);
        button.onClick.AddListener(() => click());
        Image? lamp = null;
        if (light)
        {
            var ring = Child(panel, name + " " + LightName, new Vector2(376, y), new Vector2(72, 72));
            HouseArt.RoundedImage(ring.gameObject, HouseArt.Indigo, 36).raycastTarget = false;
            var inner = Child(ring, LightName, Vector2.Zero, new Vector2(48, 48));
            lamp = HouseArt.RoundedImage(inner.gameObject, GameCheat.LightOff, 24);
            lamp.raycastTarget = false;
        }
        y -= RowStep;
        return lamp;
    }

    // the time scale has no light: its button shows the current speed
    private static void Caption(RectTransform panel, string button, float y)
    {
        if (panel.Find(button) is not { } rt) return;
        var text = Label(rt, "Speed", "x1", 32, Color.white, new Vector2(300, 0), new Vector2(112, 48), bold: true);
        rt.gameObject.AddComponent<TimeScaleCaption>().text = text;
    }

    /// <summary>The "Cheats" pill beside the live-ops one on the home screen; hidden, with the other developer pills, in clip mode.</summary>
    private static void HomeButton(Transform canvas)
    {
        if (DeveloperWidgets.HomeContent(canvas) is not { } content) return;
        var pill = DeveloperWidgets.Pill(content, OpenButtonName, Title, new Vector2(320, -780), 200).gameObject;
        var package = pill.AddComponent<UIButton>();
        package.ButtonCategory = "Cheat";
        package.ButtonName = Title;
        pill.AddComponent<UIGameCheatButton>().button = package;

        var clip = content.gameObject.AddComponent<CheatChangeUIForClip>();
        foreach (var name in new[] { OpenButtonName, LiveOpsShowcase.OpenButtonName, DevToolsScreen.OpenButtonName, ShellShowcase.ShowcaseButtonName })
            if (content.Find(name) is { } node) clip.hideIfVipNodes.Add(node.gameObject);
        // the cheat's VIP switch takes the banner's strip away at once, not only when the home screen next shows
        var screen = content.parent!;
        var vip = screen.gameObject.AddComponent<CheatChangeUIWhenVip>();
        if (screen.Find(MainScene.AdSpaceName) is { } adSpace) vip.hideIfVipNodes.Add(adSpace.gameObject);
    }
}
