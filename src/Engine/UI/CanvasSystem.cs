/*
 * Places each root canvas on the screen and turns the canvases' object trees into one ordered list
 * of draw commands. Fit writes the canvas's scale, pixel rectangle and world-to-screen matrix and
 * moves its transform, handing over to FitToCamera when a live camera is set. BuildDrawList then
 * takes the sorted roots and walks each tree with Draw, passing opacity and clip down by value. It
 * reads the rectangles Fit stored, so fitting has to come first.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Fits root canvases to the screen (the layout pass calls it, once a frame) and builds the frame's draw list
/// from them (canvases by sorting order, each in hierarchy order), the host's step after the layout pass.
/// </summary>
public sealed class CanvasSystem
{
    /// <summary>
    /// Refilled by each BuildDrawList call, so sorting needs no new list per frame.
    /// </summary>
    private readonly List<Canvas> sorted = new();

    /// <summary>
    /// With a letterbox scaler at 1080×1920 on a 1080×2400 screen, the scale is 1 and screenRect
    /// starts at (0, 240), leaving equal bars above and below. Nested canvases return untouched.
    /// </summary>
    internal static void Fit(Canvas canvas)
    {
        if (!canvas.isRootCanvas) return;
        var rt = canvas.rectTransform;
        var screen = new Vector2(Screen.width, Screen.height);
        var scaler = canvas.GetComponent<CanvasScaler>();
        var (size, scale) = scaler is not null && scaler.enabled ? scaler.Compute(screen) : (screen, 1f);
        canvas.scale = scale;
        var center = screen / 2f;
        // Transform values are compared before they are written, here and below, so an unchanged
        // canvas causes no transform writes.
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        canvas.screenRect = new Rect(center - size * scale / 2f, size * scale);
        if (canvas.renderMode == RenderMode.ScreenSpaceCamera && canvas.worldCamera is { IsAlive: true } cam)
        {
            FitToCamera(canvas, rt, cam, scale, center);
            return;
        }
        // Undoes what FitToCamera set, for a canvas that has lost its camera or changed mode.
        canvas.cameraSpace = false;
        canvas.unitPixels = 1f;
        canvas.worldToScreen = Matrix4x4.Identity;
        if (rt.spaceOwner == canvas) rt.spaceOwner = null;
        if (rt.localScale != new Vector3(scale, scale, 1)) rt.localScale = new Vector3(scale, scale, 1);
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        if (rt.anchoredPosition3D != new Vector3(center, 0)) rt.anchoredPosition3D = new Vector3(center, 0);
    }

    // The canvas faces the camera at its plane distance and fills its view; its world units are the camera's.
    private static void FitToCamera(Canvas canvas, RectTransform rt, Camera cam, float scale, Vector2 center)
    {
        var ct = cam.transform;
        var rot = ct.rotation;
        float ppu = cam.PixelsPerUnitAt(canvas.planeDistance);
        // Pixels per canvas unit divided by pixels per world unit gives world units per canvas
        // unit: scale 2 at 100 pixels per unit gives 0.02.
        float s = scale / ppu;
        var at = ct.position + Vector3.Transform(new Vector3(0, 0, canvas.planeDistance), rot);
        if (rt.localScale != new Vector3(s, s, s)) rt.localScale = new Vector3(s, s, s);
        if (rt.rotation != rot) rt.rotation = rot;
        // Allows about a millionth of a unit of rounding error before moving the canvas again.
        if (Vector3.DistanceSquared(rt.position, at) > 1e-12f) rt.position = at;
        canvas.cameraSpace = true;
        canvas.unitPixels = ppu;
        // Applied left to right: move the camera to the origin, undo its rotation, scale to
        // pixels, then shift to the screen centre. The camera's own position therefore lands on
        // the centre.
        canvas.worldToScreen = Matrix4x4.CreateTranslation(-ct.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rot)) *
                               Matrix4x4.CreateScale(ppu, ppu, 1f) * Matrix4x4.CreateTranslation(center.X, center.Y, 0f);
        rt.spaceOwner = canvas;
    }

    /// <summary>The active root canvases in draw order (sorting order, then the order they were enabled).</summary>
    internal static void SortRoots(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in UIState.Current.canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) into.Add(c);
        // List.Sort is not stable, so registration settles ties. OnEnable renews it, which puts a
        // re-enabled canvas after its equals.
        into.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registration.CompareTo(b.registration));
    }

    /// <summary>Rebuilds the draw list of every active root canvas.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        SortRoots(sorted);
        foreach (var canvas in sorted)
        {
            bool letterbox = UIClip.IsLetterboxed(canvas);
            if (letterbox) list.PushClip(canvas.pixelRect);
            Draw(canvas.gameObject, list, 1f, canvas.pixelRect, letterbox);
            if (letterbox) list.PopClip();
        }
    }

    /// <summary>Draws a subtree; inside a mask, graphics wholly outside the clip are left out.</summary>
    private static void Draw(GameObject go, DrawList list, float alpha, Rect clip, bool clipped)
    {
        // Groups and masks are read before anything is drawn, so they apply wherever they sit
        // among the components.
        var comps = go.components;
        bool clips = false, hideGraphic = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { isActiveAndEnabled: true } g:
                    // Under a parent alpha of 0.5, a group at 0.8 gives 0.4, or 0.8 when it
                    // ignores its parents.
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case Mask { isActiveAndEnabled: true } m:
                    clips = true;
                    hideGraphic = !m.showMaskGraphic;
                    break;
                case RectMask2D { isActiveAndEnabled: true }:
                    clips = true;
                    break;
            }
        }
        // Leaves before any clip is pushed, so pushes and pops stay paired.
        if (alpha <= 0f) return;
        if (!hideGraphic)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.isActiveAndEnabled && (!clipped || clip.Overlaps(UIClip.ScreenBounds(g.rectTransform))))
                {
                    // Marks where this graphic's commands begin, so the material starts at them
                    // and not at earlier ones.
                    int first = list.Count;
                    g.Populate(list, alpha);
                    if (g.material is { } m) MaterialStamp.Apply(list, first, m);
                }
        var children = go.transformRef.children;
        if (children.Count == 0) return;
        if (clips)
        {
            // Pushed after the object's own graphics, so a mask clips its children but not itself.
            // The local clip is intersected here only to decide what to skip.
            var own = UIClip.ScreenBounds((RectTransform)go.transformRef);
            list.PushClip(own);
            clip = clipped ? Rect.Intersect(clip, own) : own;
            clipped = true;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // The object's own flag is enough, as its ancestors were checked on the way down.
            if (child.activeSelfFlag && !child.destroyed) Draw(child, list, alpha, clip, clipped);
        }
        if (clips) list.PopClip();
    }
}
