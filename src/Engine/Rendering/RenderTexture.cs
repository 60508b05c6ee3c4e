namespace Quillo.Engine.Rendering;

/// <summary>
/// An off-screen picture that drawing can target, kept as CPU pixels (row 0 at the bottom). One is the active
/// target of the current game at a time; <see cref="TextureReadback.ReadPixels"/> copies from it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("Render texture size must be positive.");
        this.width = width;
        this.height = height;
        this.format = format;
        Pixels = new Color32[width * height];
    }

    public int width { get; }
    public int height { get; }
    public TextureFormat format { get; }

    /// <summary>What the target shows, bottom row first.</summary>
    public Color32[] Pixels { get; }

    /// <summary>The target that reads come from; none means the screen (which has no CPU copy here).</summary>
    public static RenderTexture? active
    {
        get => EngineServices.Get<RenderTargetState>().Active;
        set => EngineServices.Get<RenderTargetState>().Active = value;
    }
}
