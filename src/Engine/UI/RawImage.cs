/*
 * Draws a texture, or the part of it chosen by uvRect, across the whole rect, and can size the
 * rect to that part's pixels.
 */
namespace Quillo.Engine.UI;

/// <summary>A texture drawn over its rect, showing the part <see cref="uvRect"/> of it (fractions, y up).</summary>
public class RawImage : Graphic
{
    [SerializeField] private Texture2D? tex;
    [SerializeField] private Rect uv = new(0, 0, 1, 1);

    public Texture2D? texture { get => tex; set => tex = value; }

    public Texture2D? mainTexture => tex;

    public Rect uvRect { get => uv; set => uv = value; }

    public void SetNativeSize()
    {
        if (tex is null) return;
        // A 256-pixel-wide texture with a uv width of 0.5 gives 128. This equals the rect's width
        // only while its left and right anchors coincide.
        rectTransform.sizeDelta = new System.Numerics.Vector2(tex.width * uv.width, tex.height * uv.height);
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.a <= 0f) return;
        var rt = rectTransform;
        new ImageQuads(list, rt.localToScreenMatrix, c, tex, uv).Add(rt.rect, new Rect(0, 0, 1, 1));
    }
}
