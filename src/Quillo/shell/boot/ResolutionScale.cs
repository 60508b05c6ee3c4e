namespace korvo;

/// <summary>The render size for a dense screen: scaled down to the target density, never up.</summary>
public readonly record struct ResolutionScale(float ScaleFactor, int Width, int Height)
{
    public static ResolutionScale For(int width, int height, float dpi, int targetDPI)
    {
        // a screen that reports no density is left as it is
        float factor = dpi > 0 ? Math.Min(targetDPI / dpi, 1f) : 1f;
        return new ResolutionScale(factor, (int)(width * factor), (int)(height * factor));
    }
}
