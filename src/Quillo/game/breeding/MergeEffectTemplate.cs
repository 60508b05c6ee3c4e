using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>
/// The merge effects as the scene holds them: a controller with the fire effect, its particle systems drawn in
/// code on the canvas and its two lava bodies on their own glow materials. Nothing plays until asked.
/// </summary>
public static class MergeEffectTemplate
{
    public const string ObjectName = "Merge Effects";
    public const string FireName = "Merge Fire";

    private static readonly Color Ember = new(1f, 0.55f, 0.12f, 1f);
    private static readonly Color Flame = new(1f, 0.82f, 0.35f, 1f);
    private static readonly Color Lava = new(0.95f, 0.25f, 0.05f, 1f);
    private static readonly Color Smoke = new(0.35f, 0.22f, 0.18f, 0.8f);

    public static MergeEffectControler Build(Transform parent)
    {
        var root = Child(parent, ObjectName, Vector2.Zero, new Vector2(10, 10));
        var controler = root.gameObject.AddComponent<MergeEffectControler>();
        var fireRoot = Child(root, FireName, Vector2.Zero, new Vector2(10, 10));
        fireRoot.gameObject.SetActive(false);
        var fire = fireRoot.gameObject.AddComponent<MergeFire>();
        fire.type = MergeType.Fire;
        fire.flash = Flash(fireRoot, "Flash", Flame);
        fire.dust = Dust(fireRoot, "Dust", Smoke, 90);
        fire.storm = Storm(fireRoot);
        fire.stormBot = StormBottom(fireRoot);
        fire.lavaSphere = LavaSphere(fireRoot);
        fire.lavaAura = LavaAura(fireRoot);
        fire.flash2 = Flash(fireRoot, "Flash 2", Color.white);
        fire.dust2 = Dust(fireRoot, "Dust 2", Ember, 160);
        fireRoot.gameObject.SetActive(true);
        controler.mergeLs.Add(fire);
        return controler;
    }

    private static ParticleSystem System(Transform parent, string name, Action<ParticleSystem> setUp, BlendMode blend = BlendMode.Additive)
    {
        var go = Child(parent, name, Vector2.Zero, new Vector2(10, 10)).gameObject;
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.rateOverTime = 0f;
        ps.GetComponent<ParticleSystemRenderer>()!.blendMode = blend;
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    private static ParticleSystem Flash(Transform parent, string name, Color color) => System(parent, name, ps =>
    {
        // one burst: the round ends at once, so a play that overlaps another flashes again
        ps.duration = 0.1f;
        ps.startLifetime = 0.5f;
        ps.startSpeed = 0f;
        ps.variance = 0f;
        ps.startSize = 820f;
        ps.endSizeScale = 1.5f;
        ps.startColor = new Color(color.r, color.g, color.b, 0.9f);
        ps.endColor = new Color(Ember.r, Ember.g, Ember.b, 0f);
        ps.bursts.Add(new ParticleBurst(0f, 2));
        ps.shape.radius = 1f;
    });

    private static ParticleSystem Dust(Transform parent, string name, Color color, int count) => System(parent, name, ps =>
    {
        ps.startLifetime = 1.2f;
        ps.startSpeed = 520f;
        ps.variance = 0.6f;
        ps.startSize = 40f;
        ps.endSizeScale = 0.2f;
        ps.startColor = color;
        ps.endColor = new Color(color.r, color.g, color.b, 0f);
        ps.duration = 0.1f;
        ps.maxParticles = count + 20;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.shape.radius = 80f;
    }, color.a < 1f ? BlendMode.Alpha : BlendMode.Additive);

    // embers drawn in from a wide ring, round and round, until the lava is hot
    private static ParticleSystem Storm(Transform parent) => System(parent, "Storm", ps =>
    {
        ps.duration = 5f;
        ps.rateOverTime = 90f;
        ps.startLifetime = 1f;
        ps.startSpeed = -360f;
        ps.variance = 0.3f;
        ps.startSize = 30f;
        ps.endSizeScale = 0.3f;
        ps.spinSpeed = 240f;
        ps.startColor = Flame;
        ps.endColor = new Color(Lava.r, Lava.g, Lava.b, 0f);
        ps.maxParticles = 240;
        ps.shape.radius = 440f;
        ps.shape.radiusThickness = 0.15f;
    });

    // flames licking up from under the child
    private static ParticleSystem StormBottom(Transform parent) => System(parent, "Storm Bottom", ps =>
    {
        ps.duration = 5f;
        ps.rateOverTime = 60f;
        ps.startLifetime = 1.2f;
        ps.startSpeed = 60f;
        ps.startSize = 70f;
        ps.endSizeScale = 0.1f;
        ps.gravity = new Vector2(0, 420);
        ps.startColor = Ember;
        ps.endColor = new Color(Lava.r, Lava.g, Lava.b, 0f);
        ps.maxParticles = 200;
        ps.shape.shapeType = ParticleShapeType.Rectangle;
        ps.shape.size = new Vector2(520, 40);
        ((RectTransform)ps.transform).anchoredPosition = new Vector2(0, -260);
    });

    private static ParticleSystem LavaSphere(Transform parent)
    {
        var ps = System(parent, "Lava Sphere", s =>
        {
            s.duration = 5f;
            s.loop = true;
            s.rateOverTime = 10f;
            s.startLifetime = 0.9f;
            s.startSpeed = 0f;
            s.variance = 0.15f;
            s.startSize = 360f;
            s.endSizeScale = 1.1f;
            s.startColor = new Color(Lava.r, Lava.g, Lava.b, 0.7f);
            s.endColor = new Color(Ember.r, Ember.g, Ember.b, 0f);
            s.shape.radius = 20f;
        });
        ps.GetComponent<ParticleSystemRenderer>()!.material = GlowMaterial(Flame);
        System(ps.transform, "Lava Drops", s =>
        {
            s.duration = 5f;
            s.loop = true;
            s.rateOverTime = 30f;
            s.startLifetime = 0.8f;
            s.startSpeed = 260f;
            s.startSize = 22f;
            s.endSizeScale = 0.3f;
            s.gravity = new Vector2(0, -500);
            s.startColor = Flame;
            s.endColor = new Color(Lava.r, Lava.g, Lava.b, 0f);
            s.shape.radius = 150f;
        });
        return ps;
    }

    private static ParticleSystem LavaAura(Transform parent)
    {
        var ps = System(parent, "Lava Aura", s =>
        {
            s.duration = 5f;
            s.loop = true;
            s.rateOverTime = 5f;
            s.startLifetime = 1.4f;
            s.startSpeed = 0f;
            s.startSize = 640f;
            s.endSizeScale = 1.3f;
            s.startColor = new Color(Lava.r, Lava.g, Lava.b, 0.35f);
            s.endColor = new Color(Lava.r, Lava.g, Lava.b, 0f);
            s.shape.radius = 10f;
        });
        ps.GetComponent<ParticleSystemRenderer>()!.material = GlowMaterial(Lava);
        return ps;
    }

    private static Material GlowMaterial(Color glow)
    {
        var m = new Material(MaterialLook.Glow(MergeFire.controlParamKey)) { name = "Lava" };
        m.SetColor("_GlowColor", glow);
        m.SetFloat(MergeFire.controlParamKey, 0f);
        return m;
    }
}
