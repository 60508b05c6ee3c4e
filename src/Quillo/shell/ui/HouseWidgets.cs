using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Small builders of house-style pieces for the templates made in code.</summary>
public static class HouseWidgets
{
    public static RectTransform Child(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// A popup root: a backdrop over the screen and a floating panel of <paramref name="size"/> scaling in;
    /// <paramref name="fades"/> gives the panel a canvas group.
    /// </summary>
    public static (GameObject Root, RectTransform Panel) PopupFrame(string name, Vector2 size, bool fades = false)
    {
        var root = new GameObject(name, typeof(RectTransform));
        ((RectTransform)root.transform).Stretch();
        var backdrop = Stretched(root.transform, "Backdrop").gameObject.AddComponent<Image>();
        backdrop.color = HouseArt.Backdrop;
        var panel = Child(root.transform, "Panel", Vector2.Zero, size);
        Panel(panel, size, floating: true);
        if (fades) panel.gameObject.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<UIPopup>();
        popup.Container = panel;
        popup.animation = ContainerAnimation.ScaleFade;
        popup.showDuration = 0.25f;
        popup.showEase = Ease.OutBack;
        popup.hideDuration = 0.2f;
        popup.hideEase = Ease.InBack;
        return (root, panel);
    }

    /// <summary>Makes <paramref name="rt"/> a vertical scroll view: a masked "Viewport" holding a stretched "Content".</summary>
    public static ScrollRect VerticalScroll(RectTransform rt)
    {
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = Stretched(rt, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        scroll.viewport = viewport;
        scroll.content = Stretched(viewport, "Content");
        return scroll;
    }

    /// <summary>
    /// Makes <paramref name="rt"/> a vertical scroll view whose content is a top-anchored grid of
    /// <paramref name="columns"/> columns growing with its cells; returns the content.
    /// </summary>
    public static RectTransform ScrollGrid(RectTransform rt, Vector2 cell, Vector2 spacing, int columns, RectOffset? padding = null)
    {
        var content = VerticalScroll(rt).content!;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = spacing;
        if (padding is not null) grid.padding = padding;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return content;
    }

    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = Child(parent, name, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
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

    /// <summary>A rounded panel with its soft shadow 12 units below: the shadow and the face are siblings so the face covers the shadow.</summary>
    public static Image Panel(Transform parent, Vector2 size, bool floating = false)
    {
        var shadow = Child(parent, "Shadow", new Vector2(0, -HouseArt.ShadowDrop), size + new Vector2(24, 24));
        HouseArt.RoundedImage(shadow.gameObject, HouseArt.Shadow, HouseArt.PanelRadius, 12).raycastTarget = false;
        var face = Child(parent, "Face", Vector2.Zero, size);
        return HouseArt.RoundedImage(face.gameObject, floating ? HouseArt.FloatingPanel : HouseArt.Panel, HouseArt.PanelRadius);
    }

    /// <summary>The amber primary button: white bold label, height 120, radius 28, darkening 8 % while pressed.</summary>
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

    /// <summary>The close mark at the top right of a panel of <paramref name="panel"/> size.</summary>
    public static Button CloseButton(Transform parent, Vector2 panel)
    {
        var pos = new Vector2(panel.X / 2 - 24 - 48, panel.Y / 2 - 24 - 48);
        var rt = Child(parent, "Close", pos, new Vector2(96, 96));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = HouseArt.Close();
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        return button;
    }
}
