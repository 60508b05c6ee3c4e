using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.EndToEnd.Tests;

/// <summary>The house background with a popup open, or with a drawer and a toast, for a screenshot check.</summary>
internal static class ShellGallery
{
    public const string PopupScene = "ShellPopup";
    public const string NoticeScene = "ShellNotices";

    public static void Register()
    {
        SceneManager.Register(PopupScene, _ =>
        {
            Background();
            HouseTemplates.RegisterPopup("Reward");
            BasePopup.ShowWithParamsAndMethod("Reward", PopupShowMethod.NO_QUEUE, "Egg found", "A speckled egg is waiting in your nest.");
        });
        SceneManager.Register(NoticeScene, _ =>
        {
            var canvas = Background();
            HouseTemplates.CreateDrawer(canvas, "News");
            HouseTemplates.RegisterToast("Saved");
            BaseDrawer.OpenWithParams("News", "Your creature grew to level 2");
            BaseToast.ShowWithParams("Saved", "Progress saved");
            BaseToast.Show("Saved");
        });
    }

    private static Transform Background()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        go.AddComponent<Canvas>();
        var bg = new GameObject("Background", typeof(RectTransform));
        bg.transform.SetParent(go.transform, false);
        var img = bg.AddComponent<Image>();
        img.sprite = Sprite.FromTexture(BackgroundArt.Gradient());
        img.rectTransform.Stretch();
        var title = new GameObject("Title", typeof(RectTransform));
        title.transform.SetParent(go.transform, false);
        var text = title.AddComponent<Text>();
        text.text = "Quillo";
        text.fontSize = 72;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.rectTransform.sizeDelta = new Vector2(960, 108);
        text.rectTransform.anchoredPosition = new Vector2(0, 500);
        return go.transform;
    }
}
