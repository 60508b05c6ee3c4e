using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Fits root canvases to the screen in the layout phase and builds the frame's draw list from them (canvases
/// by sorting order, each in hierarchy order).
/// </summary>
public sealed class CanvasSystem : IFrameSystem
{
    private readonly List<Canvas> sorted = new();

    public FramePhase Phase => FramePhase.Layout;

    public int Order => 100;

    public void RunFrame()
    {
        foreach (var c in UIState.Current.canvases) Fit(c);
    }

    internal static void Fit(Canvas canvas)
    {
        if (!canvas.isRootCanvas) return;
        var rt = canvas.rectTransform;
        var screen = new Vector2(Screen.width, Screen.height);
        var scaler = canvas.GetComponent<CanvasScaler>();
        var (size, scale) = scaler is not null && scaler.enabled ? scaler.Compute(screen) : (screen, 1f);
        canvas.scale = scale;
        var center = screen / 2f;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.localScale.X != scale || rt.localScale.Y != scale) rt.localScale = new Vector3(scale, scale, 1);
        if (rt.anchoredPosition != center) rt.anchoredPosition = center;
        canvas.screenRect = new Rect(center - size * scale / 2f, size * scale);
    }

    /// <summary>Rebuilds the draw list of every active root canvas.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        sorted.Clear();
        foreach (var c in UIState.Current.canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) sorted.Add(c);
        sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registration.CompareTo(b.registration));
        foreach (var canvas in sorted)
        {
            bool letterbox = canvas.GetComponent<CanvasScaler>() is { screenMatchMode: ScreenMatchMode.Letterbox };
            if (letterbox) list.PushClip(canvas.pixelRect);
            Draw(canvas.gameObject, list, 1f);
            if (letterbox) list.PopClip();
        }
    }

    private void Draw(GameObject go, DrawList list, float alpha)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.isActiveAndEnabled) g.Populate(list, alpha);
        var children = go.transformRef.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelfFlag && !child.destroyed) Draw(child, list, alpha);
        }
    }
}
