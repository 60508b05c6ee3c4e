using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Desktop;

/// <summary>House-style pieces for the desktop's own scenes.</summary>
public static class ShellWidgets
{
    public static GameObject Canvas(string name)
    {
        var canvas = new GameObject(name, typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var background = Child(canvas.transform, "Background", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        background.sprite = Sprite.FromTexture(BackgroundArt.Gradient());
        background.raycastTarget = false;
        background.rectTransform.Stretch();
        return canvas;
    }

    public static RectTransform Child(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static Text Label(Transform parent, string name, string content, int size, Color color, Vector2 position, Vector2 box, bool bold = false)
    {
        var text = Child(parent, name, position, box).gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>The amber primary button: white bold label, height 120, radius 28.</summary>
    public static Button PrimaryButton(Transform parent, string name, string label, Vector2 position, float width)
    {
        var rt = Child(parent, name, position, new Vector2(width, 120));
        var img = HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, HouseArt.ButtonRadius);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var colors = ColorBlock.defaultColorBlock;
        colors.pressedColor = new Color(0.92f, 0.92f, 0.92f, 1f);
        button.colors = colors;
        Label(rt, name + "Label", label, 40, Color.white, Vector2.Zero, new Vector2(width - 32, 100), bold: true);
        return button;
    }

    /// <summary>An amber bar on a light rounded track, driven by a progressor.</summary>
    public static Quillo.Engine.UIPackage.UIProgressor ProgressBar(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var track = Child(parent, name, position, size);
        HouseArt.RoundedImage(track.gameObject, HouseArt.Track, (int)(size.Y / 2)).raycastTarget = false;
        var fillRt = Child(track, "Fill", Vector2.Zero, Vector2.Zero);
        fillRt.Stretch();
        HouseArt.RoundedImage(fillRt.gameObject, HouseArt.Accent, (int)(size.Y / 2)).raycastTarget = false;
        var bar = track.gameObject.AddComponent<Quillo.Engine.UIPackage.UIProgressor>();
        var target = track.gameObject.AddComponent<ProgressTargetWidth>();
        target.fill = fillRt;
        bar.targets.Add(target);
        target.UpdateTarget(bar);
        return bar;
    }
}
