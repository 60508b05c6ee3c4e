namespace Quillo.Engine;

/// <summary>The soft round dot particles are drawn with when their renderer has no texture; made once a game.</summary>
internal sealed class ParticleDot
{
    private const int Size = 32;

    public Texture2D Texture { get; } = Make();

    private static Texture2D Make()
    {
        var tex = new Texture2D(Size, Size) { name = "particle-dot" };
        var px = tex.RawPixels;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                px[y * Size + x] = new Color32(255, 255, 255, (byte)(a * a * (3f - 2f * a) * 255f));
            }
        tex.Apply();
        return tex;
    }
}
