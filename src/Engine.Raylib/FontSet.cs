using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>The regular and bold faces of the system sans, or raylib's own font when there is none.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Atlas size: large enough for title text on a full-size window, mipmapped for small text.</summary>
    public const int AtlasSize = 96;

    private FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// Finds and rasterises the two faces on the thread pool, so the work overlaps the opening of the window.
    /// </summary>
    public static Task<(PreparedFont? Regular, PreparedFont? Bold)> Prepare() => Task.Run(() =>
    {
        var bold = Task.Run(() => PreparedFont.Rasterise(SystemFont.Find("sans:bold"), AtlasSize, Codepoints.All));
        var regular = PreparedFont.Rasterise(SystemFont.Find("sans"), AtlasSize, Codepoints.All);
        return (regular, bold.Result);
    });

    /// <summary>Loads the fonts prepared by <see cref="Prepare"/>; needs the window's GL context.</summary>
    public static FontSet Load(Task<(PreparedFont? Regular, PreparedFont? Bold)> prepared)
    {
        var (regularCpu, boldCpu) = prepared.GetAwaiter().GetResult();
        var regular = Upload(regularCpu);
        if (regular is null)
        {
            boldCpu?.Discard();
            Debug.LogWarning("No TrueType sans font found; drawing text with raylib's built-in font");
            var builtIn = new FontFace(RL.Raylib.GetFontDefault(), owned: false, "raylib default");
            return new FontSet(builtIn, builtIn);
        }
        var bold = Upload(boldCpu) ?? regular;
        Debug.Log("Text font: " + regular.Source);
        return new FontSet(regular, bold);
    }

    private static FontFace? Upload(PreparedFont? prepared)
    {
        if (prepared is null) return null;
        var font = prepared.Upload();
        if (font.Texture.Id == 0)
        {
            RL.Raylib.UnloadFont(font);
            return null;
        }
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Trilinear);
        return new FontFace(font, owned: true, prepared.Path);
    }

    public void Dispose()
    {
        if (Regular.Owned) RL.Raylib.UnloadFont(Regular.Font);
        if (Bold.Owned && !ReferenceEquals(Bold, Regular)) RL.Raylib.UnloadFont(Bold.Font);
    }
}
