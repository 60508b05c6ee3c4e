using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UITextTransformTests
{
    private static Text Label(string s, Vector2 size)
    {
        var t = UIKit.MakeRect("Label", UIKit.MakeCanvas().transform, Vector2.Zero, size).gameObject.AddComponent<Text>();
        t.fontSize = 40;
        t.text = s;
        t.alignment = TextAnchor.MiddleCenter;
        return t;
    }

    private static DrawCommand[] Texts(HeadlessHost host) =>
        host.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Text).ToArray();

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_plain_label_draws_along_the_screen_axes()
    {
        using var host = new HeadlessHost();
        Label("abc", new Vector2(400, 100));
        host.Step();
        var c = Assert.Single(Texts(host));
        Near(Vector2.UnitX, c.p1);
        Near(Vector2.UnitY, c.p2);
        Assert.Equal(40f, c.size);
        Assert.Equal(0f, c.outline);
    }

    [Fact]
    public void A_turned_label_draws_turned_about_its_rect()
    {
        using var host = new HeadlessHost();
        var t = Label("abc", new Vector2(400, 100));
        host.Step();
        var flat = Assert.Single(Texts(host));
        t.transform.localEulerAngles = new Vector3(0, 0, 90);
        host.Step();
        var c = Assert.Single(Texts(host));
        Near(Vector2.UnitY, c.p1);
        Near(-Vector2.UnitX, c.p2);
        Assert.Equal(40f, c.size, 3);
        // the line's top-left turns a quarter about the rect's centre (the screen centre)
        var centre = new Vector2(540, 960);
        var d = flat.p0 - centre;
        Near(centre + new Vector2(-d.Y, d.X), c.p0, 1e-2f);
    }

    [Fact]
    public void A_stretched_label_keeps_its_height_as_size_and_its_width_in_the_line_axis()
    {
        using var host = new HeadlessHost();
        var t = Label("abc", new Vector2(400, 100));
        t.transform.localScale = new Vector3(2f, 0.5f, 1f);
        host.Step();
        var c = Assert.Single(Texts(host));
        Assert.Equal(20f, c.size, 3);
        Near(new Vector2(4f, 0f), c.p1);
        Near(Vector2.UnitY, c.p2);
    }

    [Fact]
    public void A_font_material_adds_an_outline_and_a_shadow_that_turn_with_the_text()
    {
        using var host = new HeadlessHost();
        var t = Label("hit", new Vector2(400, 100));
        t.color = new Color(1, 1, 1, 0.5f);
        var crit = new FontMaterial("crit") { outlineWidth = 3f, outlineColor = Color.red, shadowOffset = new Vector2(4, -6), faceColor = Color.yellow };
        t.fontMaterial = crit;
        t.transform.localScale = new Vector3(2f, 2f, 1f);
        host.Step();
        var cs = Texts(host);
        Assert.Equal(2, cs.Length);
        var (shadow, face) = (cs[0], cs[1]);
        Assert.Equal(new Color(1, 0.92f, 0.016f, 0.5f).r, face.color.r, 3);
        Assert.Equal(0.5f, face.color.a, 3);
        Assert.Equal(6f, face.outline, 3);
        Assert.Equal(new Color(1, 0, 0, 0.5f), face.outlineColor);
        Near(face.p0 + new Vector2(8, -12), shadow.p0);
        Assert.Equal(0.25f, shadow.color.a, 3);

        t.transform.localEulerAngles = new Vector3(0, 0, 90);
        host.Step();
        cs = Texts(host);
        Near(cs[1].p0 + new Vector2(12, 8), cs[0].p0, 1e-2f);

        // shared like a material: another text with it shows the change
        crit.outlineWidth = 0f;
        crit.shadowOffset = Vector2.Zero;
        host.Step();
        Assert.Equal(0f, Assert.Single(Texts(host)).outline);
        Assert.NotSame(crit, crit.Clone());
    }
}
