using korvo;
using Quillo.Engine;

/// <summary>The picture a creature wears while its own is being fetched again: a soft pale blob, one per game.</summary>
public static class CreaturePlaceholder
{
    private const int Size = 128;

    private static readonly PerGame<Sprite> sprite = new(static () => Draw().CreateSprite());

    public static Sprite Sprite => sprite.Value;

    public static bool Is(Sprite? picture) => picture is not null && ReferenceEquals(picture, sprite.Value);

    private static Texture2D Draw()
    {
        var texture = new Texture2D(Size, Size) { name = "CreaturePlaceholder" };
        var pixels = texture.RawPixels;
        const float centre = (Size - 1) / 2f, radius = Size * 0.36f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // a slightly squat body, lit from the top
                float dx = (x - centre) / radius, dy = (y - centre * 0.9f) / (radius * 0.9f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp((1f - d) * radius / 2f, 0f, 1f);
                byte shade = (byte)(200 + 40 * Math.Clamp(y / (float)Size, 0f, 1f));
                pixels[y * Size + x] = new Color32(shade, shade, (byte)Math.Min(255, shade + 12), (byte)(edge * 110));
            }
        }
        texture.Apply();
        return texture;
    }
}
