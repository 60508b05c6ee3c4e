using System.Numerics;
using Quillo.Engine.Tests.UI;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Materials;

public class MaterialTests
{
    private static DrawCommand[] Drawn(HeadlessHost host) =>
        host.DrawList.Commands.ToArray().Where(c => c.kind is DrawKind.Quad or DrawKind.Text).ToArray();

    [Fact]
    public void A_copy_has_the_values_of_its_source_and_changes_alone()
    {
        var root = new Material(MaterialLook.Dissolve()) { name = "merge", blendMode = BlendMode.Additive };
        root.SetFloat("_Scale", 0.5f);
        root.SetColor("_Color", Color.red);

        var copy = new Material(root);
        copy.SetFloat("_Scale", 0.9f);

        Assert.Equal((0.5f, 0.9f), (root.GetFloat("_Scale"), copy.GetFloat("_Scale")));
        Assert.Equal((Color.red, "merge", BlendMode.Additive), (copy.color, copy.name, copy.blendMode));
        Assert.Same(root.look, copy.look);
        Assert.Equal((0f, Color.white), (copy.GetFloat("_unset"), copy.GetColor("_unset")));
        Assert.True(copy.HasProperty("_ShowEffect") && copy.HasProperty("_Scale") && copy.HasProperty("_Color"));
        Assert.True(new Material(MaterialLook.BackgroundTint()).HasProperty("_bgColor"));
        Assert.False(new Material(MaterialLook.BackgroundTint()).HasProperty("_Scale"));
        Assert.False(copy.HasProperty("_unset"));
    }

    public static TheoryData<string, Func<Material>, LookKind, Vector4, Color> Looks => new()
    {
        { "tint", () => Make(MaterialLook.Tint(), m => m.SetColor("_Color", new Color(1f, 0.5f, 0f, 1f))), LookKind.None, Vector4.Zero, new Color(1f, 0.5f, 0f, 1f) },
        { "flash", () => Make(MaterialLook.WhiteFlash(), m => { m.SetFloat("_emitWhite", 200f); m.SetFloat("_disorder", 3f); }), LookKind.WhiteFlash, new Vector4(200f, 3f, 0, 0), Color.white },
        { "flash unset", () => Make(MaterialLook.WhiteFlash(), _ => { }), LookKind.WhiteFlash, new Vector4(1f, 0f, 0, 0), Color.white },
        { "dissolve on", () => Make(MaterialLook.Dissolve(), m => { m.SetFloat("_ShowEffect", 1f); m.SetFloat("_Scale", 0.7f); }), LookKind.Dissolve, new Vector4(0.7f, 1f, 0, 0), Color.white },
        { "dissolve off", () => Make(MaterialLook.Dissolve(), m => m.SetFloat("_Scale", 0.7f)), LookKind.None, new Vector4(0.7f, 0f, 0, 0), Color.white },
        { "glow", () => Make(MaterialLook.Glow(), m => m.SetFloat("_controlParam", 0.25f)), LookKind.Glow, new Vector4(0.25f, 0, 0, 0), Color.white },
        { "background", () => Make(MaterialLook.BackgroundTint(), m => { m.SetColor("_bgColor", new Color(0.2f, 0.4f, 0.6f, 1f)); m.SetFloat("_mHexa", 0.5f); }), LookKind.BackgroundTint, new Vector4(0.5f, 0, 0, 0), new Color(0.2f, 0.4f, 0.6f, 1f) },
    };

    private static Material Make(MaterialLook look, Action<Material> set)
    {
        var m = new Material(look);
        set(m);
        return m;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void An_image_with_a_material_is_drawn_with_its_look_inputs_and_tint(string why, Func<Material> make, LookKind kind, Vector4 values, Color tint)
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var img = UIKit.MakeImage("Img", canvas.transform, Vector2.Zero, new Vector2(100, 100), new Color(1f, 1f, 1f, 0.5f));
        img.material = make();
        host.Step();
        var q = Drawn(host).Single();
        Assert.True(kind == q.look, why);
        Assert.Equal(values, q.lookValues);
        Assert.Equal(new Color(tint.r, tint.g, tint.b, tint.a * 0.5f), q.color);
    }

    [Fact]
    public void A_text_takes_the_look_and_losing_the_material_draws_plainly_again()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var text = UIKit.MakeRect("Label", canvas.transform, Vector2.Zero, new Vector2(400, 100)).gameObject.AddComponent<Text>();
        text.text = "Hi";
        var flash = new Material(MaterialLook.WhiteFlash()) { blendMode = BlendMode.Additive };
        flash.SetFloat("_emitWhite", 5f);
        text.material = flash;
        host.Step();
        Assert.All(Drawn(host), c => Assert.Equal((LookKind.WhiteFlash, 5f, BlendMode.Additive), (c.look, c.lookValues.X, c.blend)));
        text.material = null;
        host.Step();
        Assert.All(Drawn(host), c => Assert.Equal((LookKind.None, BlendMode.Alpha), (c.look, c.blend)));
    }

    [Fact]
    public void Two_images_sharing_a_material_change_together_and_a_copy_changes_one()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var shared = new Material(MaterialLook.BackgroundTint());
        var a = UIKit.MakeImage("A", canvas.transform, new Vector2(-200, 0), new Vector2(100, 100));
        var b = UIKit.MakeImage("B", canvas.transform, new Vector2(200, 0), new Vector2(100, 100));
        a.material = shared;
        b.material = new Material(shared);
        shared.SetColor("_bgColor", Color.blue);
        host.Step();
        var q = Drawn(host);
        Assert.Equal((Color.blue, Color.white), (q[0].color, q[1].color));
    }

    [Fact]
    public void Material_property_tweens_go_from_the_value_they_start_with_and_die_with_a_kill_of_the_material()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        var m = new Material(MaterialLook.Dissolve());
        m.SetFloat("_Scale", 1f);
        m.FloatTo("_Scale", 3f, 1f).SetEase(Ease.Linear);
        m.ColorTo("_Color", Color.black, 1f).SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(2f, m.GetFloat("_Scale"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), m.color);
        Assert.Equal(2, Tweens.Kill(m));
        host.Step(2);
        Assert.Equal(2f, m.GetFloat("_Scale"));
    }

    [Fact]
    public void A_copied_object_shares_the_material_of_its_template()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var img = UIKit.MakeImage("Img", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        img.material = new Material(MaterialLook.Glow());
        var copy = EngineObject.Instantiate(img.gameObject, canvas.transform).GetComponent<Image>()!;
        Assert.Same(img.material, copy.material);
    }
}
