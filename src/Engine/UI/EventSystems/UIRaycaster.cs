/*
 * Collects every raycast hit at a screen point, topmost first. RaycastAll sorts the root canvases
 * and sends Walk down each hierarchy, parents before children, appending hits in draw order. One
 * depth counter runs across all canvases, and the final reversal puts the last-drawn hit at index
 * 0.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point in draw order, honouring raycast targets, masks, letterbox bars and
/// canvas groups that block nothing. A subtree clipped away by a mask is skipped whole.
/// </summary>
internal sealed class UIRaycaster
{
    private readonly List<Canvas> roots = new();

    public void RaycastAll(Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        CanvasSystem.SortRoots(roots);
        int depth = 0;
        foreach (var canvas in roots)
        {
            if (UIClip.IsLetterboxed(canvas) && !canvas.pixelRect.Contains(point)) continue;
            Walk(canvas.gameObject, point, false, canvas.sortingOrder, ref depth, results);
        }
        results.Reverse();
    }

    private static void Walk(GameObject go, Vector2 point, bool blocked, int order, ref int depth, List<RaycastResult> results)
    {
        var comps = go.components;
        // Groups on one object fold in component order. The flag is passed by value, so a group
        // affects its own object and descendants, not siblings.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { isActiveAndEnabled: true } g)
                blocked = g.ignoreParentGroups ? !g.blocksRaycasts : blocked || !g.blocksRaycasts;
        for (int i = 0; i < comps.Count; i++)
        {
            // A blocked object is skipped but its children are still walked, since a group below
            // with ignoreParentGroups can unblock them.
            if (comps[i] is not Graphic { isActiveAndEnabled: true, raycastTarget: true } g || blocked) continue;
            if (!g.Raycast(point)) continue;
            var rt = g.rectTransform;
            var cam = RectTransformUtility.CameraOf(rt);
            RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, point, cam, out var world);
            results.Add(new RaycastResult
            {
                gameObject = go, graphic = g, depth = depth++, sortingOrder = order, screenPosition = point,
                worldPosition = world, worldNormal = Vector3.Transform(Vector3.UnitZ, rt.rotation), eventCamera = cam,
            });
        }
        // Tested after the object's own graphics, so clipping limits only the children.
        if (UIClip.ClipsChildren(go) && !UIClip.ScreenBounds((RectTransform)go.transformRef).Contains(point)) return;
        var children = go.transformRef.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelfFlag && !child.destroyed) Walk(child, point, blocked, order, ref depth, results);
        }
    }
}
