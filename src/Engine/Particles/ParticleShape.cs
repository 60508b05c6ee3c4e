using System.Numerics;

namespace Quillo.Engine;

/// <summary>
/// The emission shape of one particle system (held by reference: changing it changes the system's shape).
/// Positions are in the system's local units.
/// </summary>
[Serializable]
public sealed class ParticleShape
{
    private Texture2D? textureRef;
    private Vector2[] opaque = Array.Empty<Vector2>();
    private Color[] opaqueColors = Array.Empty<Color>();
    private int textureVersion = -1;

    public ParticleShapeType shapeType { get; set; } = ParticleShapeType.Circle;

    /// <summary>The circle's radius.</summary>
    public float radius { get; set; } = 10f;

    /// <summary>Share of the radius, from the edge in, that particles are born in (0: edge only, 1: the whole disc).</summary>
    public float radiusThickness { get; set; } = 1f;

    /// <summary>The rectangle's size, and the size a texture shape is spread over.</summary>
    public Vector2 size { get; set; } = new(100f, 100f);

    /// <summary>The picture a texture shape emits from; setting it makes the shape a texture shape.</summary>
    public Texture2D? texture
    {
        get => textureRef;
        set
        {
            textureRef = value;
            textureVersion = -1;
            if (value is not null) shapeType = ParticleShapeType.Texture;
        }
    }

    /// <summary>Emits from the sprite's texture, spread over the sprite's size.</summary>
    public Sprite? sprite
    {
        set
        {
            texture = value?.texture;
            if (value is not null) size = value.rect.size;
        }
    }

    /// <summary>A birth place and a leaving direction (unit length); the colour is white but for texture shapes.</summary>
    internal (Vector2 position, Vector2 direction, Color color) Sample(System.Random random)
    {
        switch (shapeType)
        {
            case ParticleShapeType.Rectangle:
                return (new Vector2(Signed(random) * size.X / 2f, Signed(random) * size.Y / 2f), Vector2.UnitY, Color.white);
            case ParticleShapeType.Texture when Pixels() > 0:
            {
                int i = random.Next(opaque.Length);
                var p = opaque[i] * size;
                return (p, Outward(p, random), opaqueColors[i]);
            }
            default:
            {
                float a = (float)(random.NextDouble() * Math.PI * 2.0);
                float inner = 1f - Math.Clamp(radiusThickness, 0f, 1f);
                float r = radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * (float)random.NextDouble());
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                return (dir * r, dir, Color.white);
            }
        }
    }

    private static Vector2 Outward(Vector2 p, System.Random random)
    {
        if (p.LengthSquared() > 1e-6f) return Vector2.Normalize(p);
        float a = (float)(random.NextDouble() * Math.PI * 2.0);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static float Signed(System.Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    /// <summary>Finds the opaque pixels again when the texture changed; their places run from -0.5 to 0.5.</summary>
    private int Pixels()
    {
        var tex = textureRef;
        if (tex is null) return 0;
        if (textureVersion == tex.Version) return opaque.Length;
        var pixels = tex.RawPixels;
        int w = tex.width, h = tex.height;
        // a coarse grid keeps large pictures cheap; particles are far bigger than a pixel
        int step = Math.Max(1, Math.Max(w, h) / 64);
        var places = new List<Vector2>();
        var colors = new List<Color>();
        for (int y = 0; y < h; y += step)
            for (int x = 0; x < w; x += step)
            {
                var c = pixels[y * w + x];
                if (c.a < 128) continue;
                places.Add(new Vector2((x + 0.5f) / w - 0.5f, (y + 0.5f) / h - 0.5f));
                colors.Add(c);
            }
        opaque = places.ToArray();
        opaqueColors = colors.ToArray();
        textureVersion = tex.Version;
        return opaque.Length;
    }
}
