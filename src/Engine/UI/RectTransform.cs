using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// A transform placed in its parent's rectangle by anchors (fractions of the parent rect), a pivot (fraction of
/// its own rect) and an anchored position (pivot from the anchor reference point). The rect is in local space
/// with the pivot at the origin.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinV = new(0.5f, 0.5f);
    private Vector2 anchorMaxV = new(0.5f, 0.5f);
    private Vector2 anchoredPos;
    private Vector2 sizeDeltaV = new(100f, 100f);
    private Vector2 pivotV = new(0.5f, 0.5f);
    private float z;

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    public Vector2 anchorMin { get => anchorMinV; set { if (anchorMinV == value) return; anchorMinV = value; Changed(); } }
    public Vector2 anchorMax { get => anchorMaxV; set { if (anchorMaxV == value) return; anchorMaxV = value; Changed(); } }
    public Vector2 pivot { get => pivotV; set { if (pivotV == value) return; pivotV = value; Changed(); } }
    public Vector2 sizeDelta { get => sizeDeltaV; set { if (sizeDeltaV == value) return; sizeDeltaV = value; Changed(); } }

    public Vector2 anchoredPosition
    {
        get => anchoredPos;
        set
        {
            if (anchoredPos == value) return;
            anchoredPos = value;
            MarkDirty();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPos, z);
        set { anchoredPos = new Vector2(value.X, value.Y); z = value.Z; MarkDirty(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPos - sizeDeltaV * pivotV;
        set
        {
            var offset = value - (anchoredPos - sizeDeltaV * pivotV);
            sizeDeltaV -= offset;
            anchoredPos += offset * (Vector2.One - pivotV);
            Changed();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPos + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var offset = value - (anchoredPos + sizeDeltaV * (Vector2.One - pivotV));
            sizeDeltaV += offset;
            anchoredPos += offset * pivotV;
            Changed();
        }
    }

    /// <summary>The rectangle in local space (its origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = ParentSize() * (anchorMaxV - anchorMinV) + sizeDeltaV;
            return new Rect(-pivotV * size, size);
        }
    }

    public override Vector3 localPosition
    {
        get => LocalPositionForMatrix();
        set
        {
            anchoredPos = new Vector2(value.X, value.Y) - AnchorReference();
            z = value.Z;
            MarkDirty();
        }
    }

    internal override Vector3 LocalPositionForMatrix() => new(anchoredPos + AnchorReference(), z);

    private Vector2 AnchorReference()
    {
        if (parentRef is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        return pr.position + pr.size * (anchorMinV + (anchorMaxV - anchorMinV) * pivotV);
    }

    private Vector2 ParentSize() => parentRef is RectTransform p ? p.rect.size : Vector2.Zero;

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDeltaV;
        if (axis == Axis.Horizontal) d.X = size - parentSize.X * (anchorMaxV.X - anchorMinV.X);
        else d.Y = size - parentSize.Y * (anchorMaxV.Y - anchorMinV.Y);
        sizeDelta = d;
    }

    /// <summary>Anchors to one parent edge and places the rect at an inset from it with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        var amin = anchorMinV; var amax = anchorMaxV; var sd = sizeDeltaV; var ap = anchoredPos;
        if (axis == 0) { amin.X = amax.X = anchor; sd.X = size; ap.X = end ? -inset - size * (1 - pivotV.X) : inset + size * pivotV.X; }
        else { amin.Y = amax.Y = anchor; sd.Y = size; ap.Y = end ? -inset - size * (1 - pivotV.Y) : inset + size * pivotV.Y; }
        anchorMinV = amin; anchorMaxV = amax; sizeDeltaV = sd; anchoredPos = ap;
        Changed();
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Corners needs at least four entries.");
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space (screen pixels on an overlay canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The camera canvas whose world this root rect lies in (none for overlay canvases).</summary>
    [NonSerialized] internal Canvas? spaceOwner;

    /// <summary>World to screen pixels for this rect: the camera canvas's mapping above it, else none (world is screen).</summary>
    internal Canvas? CameraCanvas
    {
        get
        {
            for (Transform? t = this; t is not null; t = t.parentRef)
                if (t is RectTransform { spaceOwner: { } c }) return c.cameraSpace && c.IsAlive ? c : null;
            return null;
        }
    }

    /// <summary>Local space to screen pixels (y up).</summary>
    internal Matrix4x4 localToScreenMatrix => CameraCanvas is { } c ? localToWorldMatrix * c.worldToScreen : localToWorldMatrix;

    /// <summary>Corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    internal void GetScreenCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToScreenMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Stretches to fill the parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        anchorMinV = Vector2.Zero;
        anchorMaxV = Vector2.One;
        sizeDeltaV = Vector2.Zero;
        anchoredPos = Vector2.Zero;
        Changed();
    }

    private void Changed()
    {
        MarkDirty();
        UIState.Current.LayoutVersion++;
        NotifyDimensions();
        if (parentRef is RectTransform p) LayoutRebuilder.MarkLayoutForRebuild(p);
    }

    /// <summary>Tells this rect's behaviours its size may have changed, and those of children stretched with it.</summary>
    private void NotifyDimensions()
    {
        if (Owner is null) return;
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.isActiveAndEnabled) Lifecycle.Call(b, static x => x.OnRectTransformDimensionsChange(), "OnRectTransformDimensionsChange");
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && child.anchorMinV != child.anchorMaxV) child.NotifyDimensions();
    }

    [NonSerialized] private RectTransform? lastParent;

    /// <summary>A child came, went or moved among its siblings: the layouts of the old and new parent change.</summary>
    internal override void OnHierarchyChanged()
    {
        UIState.Current.LayoutVersion++;
        if (lastParent is not null && lastParent != parentRef && !lastParent.destroyed) LayoutRebuilder.MarkLayoutForRebuild(lastParent);
        lastParent = parentRef as RectTransform;
        if (lastParent is not null) LayoutRebuilder.MarkLayoutForRebuild(lastParent);
    }

    internal override void NotifyActivated()
    {
        if (parentRef is RectTransform p) LayoutRebuilder.MarkLayoutForRebuild(p);
    }

    internal override void CopyFrom(Transform src)
    {
        base.CopyFrom(src);
        if (src is not RectTransform r) return;
        anchorMinV = r.anchorMinV; anchorMaxV = r.anchorMaxV; anchoredPos = r.anchoredPos;
        sizeDeltaV = r.sizeDeltaV; pivotV = r.pivotV; z = r.z;
    }

    internal override void OnParentChangedKeepWorld(Vector3 worldPos) => position = worldPos;
}
