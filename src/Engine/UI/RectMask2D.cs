namespace Quillo.Engine.UI;

/// <summary>Clips the children to this object's rect (its screen bounds) for drawing and for pointer rays; needs no graphic.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The clipping rect in screen pixels.</summary>
    public Rect canvasRect => UIClip.ScreenBounds(rectTransform);

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
    }
}
