using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Writes pieces of an image into the draw list: local rects (or triangles) with UVs as fractions of the
/// sprite, mapped to the texture and to screen space.
/// </summary>
internal readonly struct ImageQuads
{
    private readonly DrawList list;
    private readonly Matrix4x4 toScreen;
    private readonly Color color;
    private readonly Texture2D? texture;
    private readonly Rect uv;

    public ImageQuads(DrawList list, Matrix4x4 toScreen, Color color, Texture2D? texture, Rect uv)
    {
        this.list = list;
        this.toScreen = toScreen;
        this.color = color;
        this.texture = texture;
        this.uv = uv;
    }

    private Vector2 Screen(float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), toScreen);
        return new Vector2(p.X, p.Y);
    }

    private Vector2 Tex(float u, float v) => new(uv.x + u * uv.width, uv.y + v * uv.height);

    /// <summary>The local rect <paramref name="r"/>, showing the part <paramref name="f"/> of the sprite.</summary>
    public void Add(Rect r, Rect f)
    {
        if (r.width <= 0 || r.height <= 0) return;
        ref var q = ref list.Add(DrawKind.Quad);
        q.p0 = Screen(r.xMin, r.yMin); q.p1 = Screen(r.xMin, r.yMax); q.p2 = Screen(r.xMax, r.yMax); q.p3 = Screen(r.xMax, r.yMin);
        q.uv0 = Tex(f.xMin, f.yMin); q.uv1 = Tex(f.xMin, f.yMax); q.uv2 = Tex(f.xMax, f.yMax); q.uv3 = Tex(f.xMax, f.yMin);
        q.color = color;
        q.texture = texture;
    }

    /// <summary>A triangle of local points with the sprite fractions at each.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 fa, Vector2 fb, Vector2 fc)
    {
        ref var t = ref list.Add(DrawKind.Triangle);
        t.p0 = Screen(a.X, a.Y); t.p1 = Screen(b.X, b.Y); t.p2 = Screen(c.X, c.Y);
        t.uv0 = Tex(fa.X, fa.Y); t.uv1 = Tex(fb.X, fb.Y); t.uv2 = Tex(fc.X, fc.Y);
        t.color = color;
        t.texture = texture;
    }

    /// <summary>Nine pieces: corners at their border size, edges stretched along one axis, the centre along both.</summary>
    public void Sliced(Rect r, Vector4 border, Vector4 uvBorder, bool fillCenter)
    {
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + border.X, r.xMax - border.Z, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + border.Y, r.yMax - border.W, r.yMax };
        Span<float> us = stackalloc float[] { 0, uvBorder.X, 1 - uvBorder.Z, 1 };
        Span<float> vs = stackalloc float[] { 0, uvBorder.Y, 1 - uvBorder.W, 1 };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                Add(Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]), Rect.MinMaxRect(us[i], vs[j], us[i + 1], vs[j + 1]));
            }
        }
    }
}
