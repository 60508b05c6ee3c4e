using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell;

/// <summary>Small UI trees for the shell's widget tests: a 1080×1920 canvas and rects placed by centre and size.</summary>
internal static class ShellKit
{
    public static Canvas Canvas(string name = "Canvas")
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        return go.AddComponent<Canvas>();
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var img = Rect(name, parent, pos, size).gameObject.AddComponent<Image>();
        img.color = Color.white;
        return img;
    }

    /// <summary>An engine button with the package button beside it.</summary>
    public static UIButton Button(string name, Transform parent, Vector2 pos, Vector2 size, string category = "General")
    {
        var img = Image(name, parent, pos, size);
        img.gameObject.AddComponent<Button>().targetGraphic = img;
        var button = img.gameObject.AddComponent<UIButton>();
        button.ButtonCategory = category;
        button.ButtonName = name;
        return button;
    }

    /// <summary>A root object built inactive, so components read their authored fields when it is switched on.</summary>
    public static RectTransform Inactive(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = Rect(name, parent, pos, size);
        rt.gameObject.SetActive(false);
        return rt;
    }
}
