using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.EndToEnd.Tests;

/// <summary>
/// A scene with one of every UI widget at a known place (canvas units from the centre of the 1080×1920 frame),
/// each in a colour of its own, for a screenshot check.
/// </summary>
internal static class UIGallery
{
    public const string SceneName = "UIGallery";
    public static readonly Color Background = Color.Hex("#1E1B4B");
    public static readonly Color Amber = Color.Hex("#F59E0B");
    public static readonly Color Green = Color.Hex("#22C55E");
    public static readonly Color Red = Color.Hex("#EF4444");
    public static readonly Color Blue = Color.Hex("#3B82F6");
    public static readonly Color Pink = Color.Hex("#EC4899");
    public static readonly Color Teal = Color.Hex("#14B8A6");
    public static readonly Color Grey = Color.Hex("#9CA3AF");
    public static readonly Color Ink = Color.Hex("#1F2937");

    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    private static void Build()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = canvasGo.AddComponent<Canvas>();
        var root = canvas.transform;
        var bg = Box("Background", root, Vector2.Zero, Vector2.Zero, Background);
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;

        Label("Title", root, new Vector2(0, 820), new Vector2(900, 100), "<b>UI gallery</b> <size=60%>every widget</size>", 64, Color.white);
        MakeButton(root);
        MakeToggle(root);
        MakeSliced(root);
        var radial = Box("Radial", root, new Vector2(270, 420), new Vector2(300, 300), Green);
        radial.type = ImageType.Filled;
        radial.fillMethod = Image.FillMethod.Radial360;
        radial.fillOrigin = (int)Image.Origin360.Top;
        radial.fillAmount = 0.25f;
        var bar = Box("Bar", root, new Vector2(-270, 220), new Vector2(400, 60), Blue);
        bar.type = ImageType.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.5f;
        MakeRaw(root);
        var faded = Box("Faded", root, new Vector2(0, 220), new Vector2(100, 100), Color.white);
        faded.Add<CanvasGroup>().alpha = 0.5f;
        MakeScroll(root);
        MakeInput(root);
        MakeDropdown(root);
        Label("Rich", root, new Vector2(0, -800), new Vector2(900, 80), "<color=#EF4444>Red</color> and <color=#22C55E>green</color> words", 48, Color.white);
    }

    private static T Add<T>(this Component c) where T : Component, new() => c.gameObject.AddComponent<T>();

    private static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    private static Image Box(string name, Transform parent, Vector2 pos, Vector2 size, Color color)
    {
        var img = Rect(name, parent, pos, size).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    private static Text Label(string name, Transform parent, Vector2 pos, Vector2 size, string s, int fontSize, Color color)
    {
        var t = Rect(name, parent, pos, size).gameObject.AddComponent<Text>();
        t.text = s;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        return t;
    }

    private static void MakeButton(Transform root)
    {
        var img = Box("Button", root, new Vector2(-270, 650), new Vector2(400, 120), Amber);
        img.Add<Button>();
        Label("ButtonLabel", img.transform, Vector2.Zero, new Vector2(300, 80), "<b>Play</b>", 48, Color.white);
    }

    private static void MakeToggle(Transform root)
    {
        var box = Box("Toggle", root, new Vector2(270, 650), new Vector2(120, 120), Color.white);
        var toggle = box.Add<Toggle>();
        toggle.graphic = Box("Check", box.transform, Vector2.Zero, new Vector2(80, 80), Green);
        // the picture checks where the check mark is drawn, not how long its fade takes on a busy machine
        toggle.toggleTransition = Toggle.ToggleTransition.None;
        toggle.isOn = true;
    }

    private static void MakeSliced(Transform root)
    {
        var tex = new Texture2D(32, 32) { filterMode = FilterMode.Point };
        var px = new Color[32 * 32];
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                px[y * 32 + x] = x < 8 || y < 8 || x >= 24 || y >= 24 ? Red : Color.white;
        tex.SetPixels(px);
        tex.Apply();
        var img = Box("Sliced", root, new Vector2(-270, 420), new Vector2(400, 200), Color.white);
        img.sprite = Sprite.Create(tex, new Quillo.Engine.Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100, new Vector4(8, 8, 8, 8));
        img.type = ImageType.Sliced;
        img.pixelsPerUnitMultiplier = 0.25f;
    }

    private static void MakeRaw(Transform root)
    {
        var tex = new Texture2D(2, 1) { filterMode = FilterMode.Point };
        tex.SetPixels(new[] { Teal, Pink });
        tex.Apply();
        var raw = Rect("Raw", root, new Vector2(270, 220), new Vector2(200, 100)).gameObject.AddComponent<RawImage>();
        raw.texture = tex;
    }

    private static void MakeScroll(Transform root)
    {
        var view = Box("Scroll", root, new Vector2(0, -250), new Vector2(800, 500), Grey);
        view.Add<RectMask2D>();
        var scroll = view.Add<ScrollRect>();
        scroll.horizontal = false;
        var content = Rect("Content", view.transform, Vector2.Zero, Vector2.Zero);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        var group = content.Add<VerticalLayoutGroup>();
        group.spacing = 16;
        group.padding = new RectOffset(16, 16, 16, 16);
        group.childForceExpandHeight = false;
        content.Add<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        for (int i = 0; i < 10; i++)
        {
            var row = Box("Row" + i, content, Vector2.Zero, new Vector2(0, 100), i % 2 == 0 ? Pink : Teal);
            row.Add<LayoutElement>().preferredHeight = 100;
            Label("RowLabel" + i, row.transform, new Vector2(0, 0), new Vector2(700, 60), "Row " + i, 40, Color.white);
        }
    }

    private static void MakeInput(Transform root)
    {
        var bg = Box("Input", root, new Vector2(-270, -620), new Vector2(450, 100), Color.white);
        var field = bg.Add<InputField>();
        var label = Label("InputText", bg.transform, Vector2.Zero, new Vector2(400, 80), "", 40, Ink);
        label.alignment = TextAnchor.MiddleLeft;
        field.textComponent = label;
        field.placeholder = Label("Placeholder", bg.transform, Vector2.Zero, new Vector2(400, 80), "Your name", 40, Grey);
        field.placeholder.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
    }

    private static void MakeDropdown(Transform root)
    {
        var bg = Box("Dropdown", root, new Vector2(270, -620), new Vector2(450, 100), Color.white);
        var dd = bg.Add<Dropdown>();
        dd.captionText = Label("Caption", bg.transform, Vector2.Zero, new Vector2(400, 80), "", 40, Ink);
        dd.AddOptions(new List<string> { "Rock", "Paper", "Scissors" });
    }
}
