using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Desktop;

/// <summary>The first screen: the background, the game's title and a status line, built in code.</summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const string Title = "Quillo";
    public const int TitleSize = 72;
    public const int StatusSize = 40;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var background = Child(canvas, "Background").AddComponent<Image>();
        background.sprite = Sprite.FromTexture(BackgroundArt.Gradient());
        background.raycastTarget = false;
        background.rectTransform.Stretch();
        var title = Label(canvas, "Title", Title, TitleSize, Color.white, new Vector2(0, 120));
        title.fontStyle = FontStyle.Bold;
        var status = Label(canvas, "Status", "", StatusSize, new Color(1, 1, 1, 0.7f), new Vector2(0, -40));
        status.gameObject.AddComponent<BootStatus>();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    private static Text Label(GameObject parent, string name, string content, int size, Color color, Vector2 position)
    {
        var text = Child(parent, name).AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        var rt = text.rectTransform;
        rt.sizeDelta = new Vector2(960, size * 1.5f);
        rt.anchoredPosition = position;
        return text;
    }
}
