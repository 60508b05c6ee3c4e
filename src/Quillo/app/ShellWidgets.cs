using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>House-style pieces of the desktop's own scenes that the shell's <see cref="HouseWidgets"/> lacks.</summary>
public static class ShellWidgets
{
    public static GameObject Canvas(string name)
    {
        var canvas = new GameObject(name, typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var background = HouseWidgets.Child(canvas.transform, "Background", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        background.sprite = Sprite.FromTexture(BackgroundArt.Gradient());
        background.raycastTarget = false;
        background.rectTransform.Stretch();
        return canvas;
    }

    /// <summary>An amber bar on a light rounded track, driven by a progressor.</summary>
    public static Quillo.Engine.UIPackage.UIProgressor ProgressBar(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var track = HouseWidgets.Child(parent, name, position, size);
        HouseArt.RoundedImage(track.gameObject, HouseArt.Track, (int)(size.Y / 2)).raycastTarget = false;
        var fillRt = HouseWidgets.Child(track, "Fill", Vector2.Zero, Vector2.Zero);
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
