using Quillo.Engine;

/// <summary>The house background, drawn in code: a vertical gradient from deep indigo at the top to violet.</summary>
public static class BackgroundArt
{
    public static readonly Color Top = Color.Hex("#1E1B4B");
    public static readonly Color Bottom = Color.Hex("#4C1D95");

    /// <summary>A narrow texture the image stretches; bilinear sampling keeps the ramp smooth.</summary>
    public static Texture2D Gradient(int height = 256)
    {
        var tex = new Texture2D(4, height) { name = "BackgroundGradient" };
        for (int y = 0; y < height; y++)
        {
            float t = height == 1 ? 0f : y / (float)(height - 1);
            var c = Lerp(Bottom, Top, t);
            for (int x = 0; x < tex.width; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// A grey ramp, white at the bottom and darker at the top, for a background that each screen tints with its
    /// own colour: the tint then shows at the bottom and deepens upwards like the house gradient.
    /// </summary>
    public static Texture2D TintRamp(int height = 256)
    {
        var tex = new Texture2D(4, height) { name = "BackgroundTintRamp" };
        var top = new Color(0.62f, 0.62f, 0.62f, 1f);
        for (int y = 0; y < height; y++)
        {
            float t = height == 1 ? 0f : y / (float)(height - 1);
            var c = Lerp(Color.white, top, t);
            for (int x = 0; x < tex.width; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return tex;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}
