using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>
/// Ready templates in the house style, built in code.
/// <list type="bullet">
/// <item><see cref="RegisterPopup"/>: registers a <see cref="MessagePopup"/> under a name; then
/// <c>BasePopup.ShowWithParams("Name", "Title", "Body")</c> or <c>BasePopup.Show("Name", PopupShowMethod.NO_QUEUE)</c>.</item>
/// <item><see cref="CreateDrawer"/>: puts a <see cref="MessageDrawer"/> into the current scene (drawers are scene
/// objects, found by name); then <c>BaseDrawer.OpenWithParams("Name", "Text")</c>.</item>
/// <item><see cref="RegisterToast"/>: registers a <see cref="MessageToast"/>; then <c>BaseToast.ShowWithParams("Name", "Text")</c>.</item>
/// <item><see cref="CreateQuestProgressDrawer"/>: the drawer "QuestProgress" the quest drawer opens.</item>
/// </list>
/// Register on the main thread, before the first show (a boot step or a scene builder); registering a name again
/// replaces its template for the next show.
/// </summary>
public static class HouseTemplates
{
    /// <summary>The dialog panel's size in canvas units.</summary>
    public static readonly Vector2 PopupSize = new(880, 720);

    /// <summary>A drawer's size in canvas units.</summary>
    public static readonly Vector2 DrawerSize = new(1000, 220);

    /// <summary>Space kept free at the top of the frame (the safe area plus a gap).</summary>
    public const float TopInset = 60f + 16f;

    /// <summary>Registers the house dialog under <paramref name="popupName"/>; <paramref name="title"/> and <paramref name="body"/> are its texts until parameters replace them.</summary>
    public static void RegisterPopup(string popupName, string title = "", string body = "") =>
        PopupManager.RegisterPopup(popupName, () => BuildPopup(popupName, title, body));

    /// <summary>
    /// Registers the house toast under <paramref name="toastName"/>; <paramref name="line"/> is the text of each line until a
    /// parameter replaces it. With <paramref name="lineSeconds"/> above 0 each line fades away that long after it appeared
    /// and the toast hides after its last line; otherwise the toast hides 3 s after it showed.
    /// </summary>
    public static void RegisterToast(string toastName, string line = "", float lineSeconds = 0f) =>
        PopupManager.RegisterPopup(toastName, () => BuildToast(toastName, line, lineSeconds));

    /// <summary>Makes the house drawer named <paramref name="drawerName"/> under <paramref name="canvas"/>, closed (inactive).</summary>
    public static MessageDrawer CreateDrawer(Transform canvas, string drawerName, string text = "") =>
        CreateDrawer<MessageDrawer>(canvas, drawerName, text);

    /// <summary>As <see cref="CreateDrawer(Transform, string, string)"/>, with a drawer component of the game's own.</summary>
    public static T CreateDrawer<T>(Transform canvas, string drawerName, string text = "") where T : MessageDrawer, new()
    {
        var (root, face) = DrawerFrame(canvas, drawerName);
        var drawer = root.gameObject.AddComponent<T>();
        drawer.messageText = Label(face.transform, "Message", text, 40, HouseArt.Ink, Vector2.Zero, DrawerSize - new Vector2(64, 32));
        root.gameObject.SetActive(false);
        return drawer;
    }

    /// <summary>Makes the drawer "QuestProgress" under <paramref name="canvas"/>: title, description and an amber bar, closed.</summary>
    public static QuestProgressDrawer CreateQuestProgressDrawer(Transform canvas)
    {
        var (root, face) = DrawerFrame(canvas, QuestProgressDrawer.drawerName);
        var f = face.transform;
        var title = Label(f, "Title", "", 40, HouseArt.Ink, new Vector2(0, 60), new Vector2(920, 56), bold: true);
        var description = Label(f, "Description", "", 32, HouseArt.InkSecondary, new Vector2(0, 8), new Vector2(920, 44));
        var track = Child(f, "Bar", new Vector2(0, -60), new Vector2(872, 32));
        HouseArt.RoundedImage(track.gameObject, HouseArt.Track, 16).raycastTarget = false;
        var fill = Stretched(track, "Fill").gameObject.AddComponent<Image>();
        fill.color = HouseArt.Accent;
        fill.type = ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var bar = track.gameObject.AddComponent<UIProgressor>();
        var target = fill.gameObject.AddComponent<ProgressTargetImage>();
        target.image = fill;
        bar.targets.Add(target);
        var drawer = root.gameObject.AddComponent<QuestProgressDrawer>();
        drawer.titleText = title.gameObject.AddComponent<Quillo.Engine.Localization.Localize>();
        drawer.descriptionText = description.gameObject.AddComponent<Quillo.Engine.Localization.Localize>();
        drawer.progressor = bar;
        // it only tells: the buttons under it take their taps while it shows
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
        root.gameObject.SetActive(false);
        return drawer;
    }

    private static (RectTransform root, Image face) DrawerFrame(Transform canvas, string drawerName)
    {
        var root = Child(canvas, drawerName, new Vector2(0, -TopInset - DrawerSize.Y / 2), DrawerSize);
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 1f);
        var ui = root.gameObject.AddComponent<UIDrawer>();
        ui.DrawerName = drawerName;
        ui.animation = ContainerAnimation.SlideTop;
        ui.showDuration = 0.3f;
        ui.hideDuration = 0.25f;
        var face = Panel(root, DrawerSize, floating: true);
        return (root, face);
    }

    private static GameObject BuildPopup(string popupName, string title, string body)
    {
        var (root, panel) = PopupFrame(popupName, PopupSize);
        var screen = root.AddComponent<MessagePopup>();
        screen.titleText = Label(panel, "Title", title, 56, HouseArt.Ink, new Vector2(0, 200), new Vector2(640, 96), bold: true);
        screen.bodyText = Label(panel, "Body", body, 40, HouseArt.Ink, new Vector2(0, 10), new Vector2(760, 240));
        screen.okButton = PrimaryButton(panel, "OK", "OK", new Vector2(0, -240), 480);
        screen.closeButton = CloseButton(panel, PopupSize);
        return root;
    }

    private static GameObject BuildToast(string toastName, string line, float lineSeconds)
    {
        var root = new GameObject(toastName, typeof(RectTransform));
        ((RectTransform)root.transform).Stretch();
        var lines = Child(root.transform, "Lines", new Vector2(0, 200), new Vector2(880, 0));
        lines.anchorMin = lines.anchorMax = new Vector2(0.5f, 0f);
        lines.pivot = new Vector2(0.5f, 0f);
        var column = lines.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16;
        column.childForceExpandHeight = false;
        column.childAlignment = TextAnchor.LowerCenter;
        lines.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var popup = root.AddComponent<UIPopup>();
        popup.Container = lines;
        popup.animation = ContainerAnimation.Fade;
        popup.showDuration = 0.2f;
        popup.hideDuration = 0.2f;
        var template = Child(lines, "Line", Vector2.Zero, new Vector2(880, 96));
        HouseArt.RoundedImage(template.gameObject, new Color(HouseArt.Ink.r, HouseArt.Ink.g, HouseArt.Ink.b, 0.92f), 48).raycastTarget = false;
        template.gameObject.AddComponent<LayoutElement>().preferredHeight = 96;
        var content = template.gameObject.AddComponent<UIToastContent>();
        if (lineSeconds > 0f) content.completeAnimation = LineFade(template.gameObject, lineSeconds);
        var toast = root.AddComponent<MessageToast>();
        toast.toastContent = content;
        toast.lineText = Label(template, "Text", line, 32, Color.white, Vector2.Zero, new Vector2(832, 80));
        return root;
    }

    private static TweenAnimation LineFade(GameObject line, float seconds)
    {
        line.AddComponent<CanvasGroup>();
        var fade = line.AddComponent<TweenAnimation>();
        fade.animationType = TweenAnimationType.Fade;
        fade.endValueFloat = 0f;
        fade.duration = Math.Min(0.3f, seconds);
        fade.delay = seconds - fade.duration;
        fade.easeType = Ease.InQuad;
        fade.isIndependentUpdate = true;
        return fade;
    }
}
