using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as quads on the canvas, in the
/// object's local space, with its texture (a soft dot when none) and blending. A material, when set, gives
/// them its look (the particles' colours times the material's).
/// </summary>
public sealed class ParticleSystemRenderer : Graphic
{
    [SerializeField] private Texture2D? textureRef;
    [SerializeField] private BlendMode blend = BlendMode.Alpha;
    [NonSerialized] private ParticleSystem? system;

    public Texture2D? texture { get => textureRef; set => textureRef = value; }

    /// <summary>Additive for light and sparks, alpha for smoke and bits.</summary>
    public BlendMode blendMode { get => blend; set => blend = value; }

    protected internal override void Awake()
    {
        base.Awake();
        raycastTarget = false;
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        system ??= GetComponent<ParticleSystem>();
        if (system is null || system.particleCount == 0) return;
        var tint = DrawColor(alpha);
        if (tint.a <= 0f) return;
        var toScreen = rectTransform.localToWorldMatrix;
        var tex = textureRef ?? EngineServices.Get<ParticleDot>().Texture;
        foreach (ref readonly var p in system.Living)
        {
            var (color, size) = system.Look(in p);
            color *= tint;
            if (color.a <= 0f || size <= 0f) continue;
            float rad = p.rotation * (MathF.PI / 180f), h = size / 2f;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * h;
            var ay = new Vector2(-ax.Y, ax.X);
            ref var q = ref list.Add(DrawKind.Quad);
            q.p0 = Screen(p.position - ax - ay, toScreen);
            q.p1 = Screen(p.position - ax + ay, toScreen);
            q.p2 = Screen(p.position + ax + ay, toScreen);
            q.p3 = Screen(p.position + ax - ay, toScreen);
            q.uv0 = new Vector2(0, 0); q.uv1 = new Vector2(0, 1); q.uv2 = new Vector2(1, 1); q.uv3 = new Vector2(1, 0);
            q.color = color;
            q.texture = tex;
            q.blend = blend;
        }
    }

    private static Vector2 Screen(Vector2 local, in Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(local, 0f), m);
        return new Vector2(v.X, v.Y);
    }
}
