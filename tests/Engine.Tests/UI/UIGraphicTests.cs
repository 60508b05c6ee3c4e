/*
 * Checks the geometry that Image and RawImage send to the draw list for sliced, filled and partly
 * shown textures. A test builds one graphic, sets its type and options, steps one frame and reads
 * the quads or triangles of that frame through Drawn. MakeImage centres the rect on the screen, so
 * a 400 by 200 image has its lower left corner at (340, 860), the base of the expected
 * coordinates. Radial fills are judged by total area and by points inside or outside, so the tests
 * do not depend on how the shape is split into triangles.
 */
using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UIGraphicTests
{
    /// <summary>
    /// Keeps the draw order, which lets tests take the first quad as the lower left piece of a
    /// sliced image.
    /// </summary>
    private static DrawCommand[] Drawn(HeadlessHost host, DrawKind kind) =>
        host.DrawList.Commands.ToArray().Where(c => c.kind == kind).ToArray();

    private static Image MakeImage(Vector2 size)
    {
        var canvas = UIKit.MakeCanvas();
        return UIKit.MakeImage("Img", canvas.transform, Vector2.Zero, size);
    }

    /// <summary>
    /// Half the absolute cross product of two edges, so the winding does not matter here; the
    /// radial test checks that separately.
    /// </summary>
    private static float Area(DrawCommand t) =>
        MathF.Abs((t.p1.X - t.p0.X) * (t.p2.Y - t.p0.Y) - (t.p2.X - t.p0.X) * (t.p1.Y - t.p0.Y)) / 2f;

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 8)]
    public void SlicedImageKeepsCornersAndStretchesTheRest(bool fillCenter, int quads)
    {
        using var host = new HeadlessHost();
        var img = MakeImage(new Vector2(400, 200));
        var tex = new Texture2D(32, 32);
        // The borders are 8 wide and 4 high on a 32 pixel texture, so the corner's uv ends at 8/32
        // = 0.25 and 4/32 = 0.125. On screen the corner keeps its size of 8 by 4 however large the
        // rect is.
        img.sprite = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100, new Vector4(8, 4, 8, 4));
        img.type = ImageType.Sliced;
        img.fillCenter = fillCenter;
        host.Step();
        var q = Drawn(host, DrawKind.Quad);
        Assert.Equal(quads, q.Length);
        var corner = q[0];
        Assert.Equal(new Vector2(340, 860), corner.p0);
        Assert.Equal(new Vector2(348, 864), corner.p2);
        Assert.Equal(new Vector2(0.25f, 0.125f), corner.uv2);
        Assert.All(q, c => Assert.Same(tex, c.texture));
    }

    [Fact]
    public void SlicedBordersShrinkWhenTheRectIsSmaller()
    {
        using var host = new HeadlessHost();
        // Two borders of 8 need 16 but only 8 are there, so both shrink by half to 4 and meet
        // without overlapping.
        var img = MakeImage(new Vector2(8, 100));
        img.sprite = Sprite.Create(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100, new Vector4(8, 8, 8, 8));
        img.type = ImageType.Sliced;
        host.Step();
        var left = Drawn(host, DrawKind.Quad)[0];
        Assert.Equal(4f, left.p2.X - left.p0.X, 3);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, 0f, 0.3f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.3f, 0.7f, 1f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.25f, 0f, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.25f, 0.75f, 1f)]
    public void StraightFillsCutOneQuad(Image.FillMethod method, int origin, float amount, float from, float to)
    {
        using var host = new HeadlessHost();
        var img = MakeImage(new Vector2(400, 200));
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        host.Step();
        var q = Assert.Single(Drawn(host, DrawKind.Quad));
        bool horizontal = method == Image.FillMethod.Horizontal;
        // Turns the quad's edges back into fractions of the rect along the filled axis. Origin 0
        // fills from the left or bottom and origin 1 from the right or top, so 0.3 from origin 1
        // covers 0.7 to 1.
        float lo = horizontal ? (q.p0.X - 340) / 400 : (q.p0.Y - 860) / 200;
        float hi = horizontal ? (q.p2.X - 340) / 400 : (q.p2.Y - 860) / 200;
        Assert.Equal(from, lo, 4);
        Assert.Equal(to, hi, 4);
        // The texture is cut along with the quad and not squeezed into it. A vertical fill leaves
        // the horizontal uv starting at 0.
        Assert.Equal(horizontal ? from : 0, q.uv0.X, 4);
    }

    // method, origin, amount, clockwise → share of the rect covered, a point (fractions of the rect) inside, one outside
    [Theory]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, true, 0.25f, 0.75f, 0.75f, 0.25f, 0.75f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, false, 0.25f, 0.25f, 0.75f, 0.75f, 0.75f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.125f, true, 0.125f, 0.4f, 0.1f, 0.6f, 0.1f)]
    [InlineData(Image.FillMethod.Radial360, 3, 0.75f, true, 0.75f, 0.9f, 0.9f, 0.1f, 0.1f)]
    [InlineData(Image.FillMethod.Radial360, 1, 1f, true, 1f, 0.1f, 0.1f, -1f, -1f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, true, 0.5f, 0.25f, 0.9f, 0.75f, 0.9f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, true, 0.5f, 0.1f, 0.9f, 0.9f, 0.1f)]
    [InlineData(Image.FillMethod.Radial90, 2, 0.5f, false, 0.5f, 0.1f, 0.9f, 0.9f, 0.1f)]
    public void RadialFillsSweepFromTheirOrigin(Image.FillMethod method, int origin, float amount, bool clockwise, float share,
        float inX, float inY, float outX, float outY)
    {
        using var host = new HeadlessHost();
        var img = MakeImage(new Vector2(400, 200));
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        img.fillClockwise = clockwise;
        host.Step();
        var tris = Drawn(host, DrawKind.Triangle);
        // Shares are of area, not of true angle. An eighth from the bottom reaches the rect's
        // corner: a triangle of 200 × 100 / 2 = 10000, which is 0.125 of 80000. A real 45 degree
        // ray would cover only 5000.
        Assert.Equal(share * 400 * 200, tris.Sum(Area), 1);
        Assert.True(Covered(tris, new Vector2(340 + inX * 400, 860 + inY * 200)), "point inside the fill");
        // A negative outX marks the full fill, which has no outside point to test.
        if (outX >= 0) Assert.False(Covered(tris, new Vector2(340 + outX * 400, 860 + outY * 200)), "point outside the fill");
        // A positive cross product means counter-clockwise with y pointing up. Covered relies on
        // this order as well.
        Assert.All(tris, t => Assert.True((t.p1.X - t.p0.X) * (t.p2.Y - t.p0.Y) - (t.p2.X - t.p0.X) * (t.p1.Y - t.p0.Y) > 0, "counter-clockwise"));
    }

    /// <summary>
    /// A point is inside when it is on the left of all three edges of some triangle, or on an edge.
    /// This holds only for counter-clockwise triangles; a clockwise one would reject its own
    /// inside.
    /// </summary>
    private static bool Covered(DrawCommand[] tris, Vector2 p) => tris.Any(t =>
    {
        float d1 = Side(p, t.p0, t.p1), d2 = Side(p, t.p1, t.p2), d3 = Side(p, t.p2, t.p0);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    });

    /// <summary>
    /// Positive when p lies left of the line from a to b, zero on it and negative to the right.
    /// </summary>
    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    [Fact]
    public void ZeroFillDrawsNothing()
    {
        using var host = new HeadlessHost();
        var img = MakeImage(new Vector2(400, 200));
        img.type = ImageType.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillAmount = 0;
        host.Step();
        // Radial fills draw triangles and straight ones draw quads, so both kinds are checked to
        // rule out an empty shape or a whole image.
        Assert.Empty(Drawn(host, DrawKind.Triangle));
        Assert.Empty(Drawn(host, DrawKind.Quad));
    }

    [Fact]
    public void RawImageShowsItsUvRect()
    {
        using var host = new HeadlessHost();
        var raw = UIKit.MakeRect("Raw", UIKit.MakeCanvas().transform, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<RawImage>();
        var tex = new Texture2D(4, 4);
        raw.texture = tex;
        raw.uvRect = new Rect(0.5f, 0, 0.5f, 0.5f);
        host.Step();
        var q = Assert.Single(Drawn(host, DrawKind.Quad));
        Assert.Same(tex, q.texture);
        Assert.Equal(new Vector2(0.5f, 0), q.uv0);
        // The far corner is the rect's position plus its size: 0.5 + 0.5 across and 0 + 0.5 up.
        Assert.Equal(new Vector2(1f, 0.5f), q.uv2);
    }
}
