namespace Quillo.Engine.UI;

/// <summary>A rectangle filled with a colour, tinted by a sprite when one is set.</summary>
public class Image : Graphic
{
    [SerializeField] private Sprite? spriteRef;
    [SerializeField] private ImageType imageType = ImageType.Simple;
    [SerializeField] private bool keepAspect;

    public Sprite? sprite { get => spriteRef; set => spriteRef = value; }

    public ImageType type { get => imageType; set => imageType = value; }

    public bool preserveAspect { get => keepAspect; set => keepAspect = value; }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (spriteRef is null) return;
        rectTransform.sizeDelta = spriteRef.rect.size;
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.a <= 0f) return;
        var (bl, tl, tr, br) = ScreenCorners();
        if (spriteRef is null)
        {
            list.AddQuad(bl, tl, tr, br, c);
            return;
        }
        var tex = spriteRef.texture;
        var r = spriteRef.rect;
        ref var q = ref list.Add(DrawKind.Quad);
        q.p0 = bl; q.p1 = tl; q.p2 = tr; q.p3 = br;
        float u0 = r.xMin / tex.width, u1 = r.xMax / tex.width, v0 = r.yMin / tex.height, v1 = r.yMax / tex.height;
        q.uv0 = new(u0, v0); q.uv1 = new(u0, v1); q.uv2 = new(u1, v1); q.uv3 = new(u1, v0);
        q.color = c;
        q.texture = tex;
    }
}
