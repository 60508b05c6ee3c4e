using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// A rect filled with a colour, tinted over a sprite when one is set: simple (stretched), sliced (nine-slice:
/// corners keep their size, edges and centre stretch) or filled (a share of the rect, cut horizontally,
/// vertically or radially around an origin).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }

    public enum OriginHorizontal { Left = 0, Right = 1 }

    public enum OriginVertical { Bottom = 0, Top = 1 }

    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    [SerializeField] private Sprite? spriteRef;
    [SerializeField] private ImageType imageType = ImageType.Simple;
    [SerializeField] private bool keepAspect;
    [SerializeField] private bool center = true;
    [SerializeField] private FillMethod method = FillMethod.Horizontal;
    [SerializeField] private int origin;
    [SerializeField] private float amount = 1f;
    [SerializeField] private bool clockwise = true;
    [SerializeField] private float ppuMultiplier = 1f;

    public Sprite? sprite { get => spriteRef; set { if (spriteRef == value) return; spriteRef = value; SetAllDirty(); } }

    public ImageType type { get => imageType; set => imageType = value; }

    public bool preserveAspect { get => keepAspect; set => keepAspect = value; }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool fillCenter { get => center; set => center = value; }

    public FillMethod fillMethod { get => method; set => method = value; }

    /// <summary>Where the fill starts; its meaning depends on <see cref="fillMethod"/> (see the Origin enums).</summary>
    public int fillOrigin { get => origin; set => origin = value; }

    /// <summary>The share drawn, 0 to 1.</summary>
    public float fillAmount { get => amount; set => amount = Mathf.Clamp01(value); }

    public bool fillClockwise { get => clockwise; set => clockwise = value; }

    /// <summary>Scales a sliced sprite's borders (2 halves them).</summary>
    public float pixelsPerUnitMultiplier { get => ppuMultiplier; set => ppuMultiplier = MathF.Max(0.01f, value); }

    public bool hasBorder => spriteRef is { HasBorder: true };

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (spriteRef is null) return;
        rectTransform.sizeDelta = spriteRef.rect.size;
    }

    public virtual float minWidth => 0;
    public virtual float preferredWidth => spriteRef is null ? 0 : imageType == ImageType.Sliced ? (spriteRef.border.X + spriteRef.border.Z) / ppuMultiplier : spriteRef.rect.width;
    public virtual float flexibleWidth => -1;
    public virtual float minHeight => 0;
    public virtual float preferredHeight => spriteRef is null ? 0 : imageType == ImageType.Sliced ? (spriteRef.border.Y + spriteRef.border.W) / ppuMultiplier : spriteRef.rect.height;
    public virtual float flexibleHeight => -1;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.a <= 0f) return;
        var rt = rectTransform;
        var r = DrawRect(rt.rect);
        var quad = new ImageQuads(list, rt.localToScreenMatrix, c, spriteRef?.texture, SpriteUV());
        switch (imageType)
        {
            case ImageType.Sliced when hasBorder:
                quad.Sliced(r, SliceBorders(r), UVBorders(), center);
                break;
            case ImageType.Filled:
                ImageFill.Add(quad, r, method, origin, amount, clockwise);
                break;
            default:
                quad.Add(r, new Rect(0, 0, 1, 1));
                break;
        }
    }

    /// <summary>The rect, shrunk to the sprite's aspect when asked (simple and filled only).</summary>
    private Rect DrawRect(Rect r)
    {
        if (!keepAspect || spriteRef is null || imageType == ImageType.Sliced || r.width <= 0 || r.height <= 0) return r;
        float spriteAspect = spriteRef.rect.width / spriteRef.rect.height, rectAspect = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    /// <summary>The sprite's part of its texture as UV fractions (the whole of a unit square without a sprite).</summary>
    private Rect SpriteUV()
    {
        if (spriteRef is null) return new Rect(0, 0, 1, 1);
        var tex = spriteRef.texture;
        var r = spriteRef.rect;
        return new Rect(r.x / tex.width, r.y / tex.height, r.width / tex.width, r.height / tex.height);
    }

    /// <summary>Border sizes on screen (left, bottom, right, top), shrunk evenly when the rect is smaller than both together.</summary>
    private Vector4 SliceBorders(Rect r)
    {
        var b = spriteRef!.border / ppuMultiplier;
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        return new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
    }

    /// <summary>The borders as fractions of the sprite.</summary>
    private Vector4 UVBorders()
    {
        var s = spriteRef!;
        return new Vector4(s.border.X / s.rect.width, s.border.Y / s.rect.height, s.border.Z / s.rect.width, s.border.W / s.rect.height);
    }
}
