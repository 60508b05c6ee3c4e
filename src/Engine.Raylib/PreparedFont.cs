using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>
/// A font rasterised on the CPU (glyphs and their atlas image), made on any thread; only the upload of the atlas
/// needs the window's GL context.
/// </summary>
internal sealed unsafe class PreparedFont
{
    private const int Padding = 4;
    private RL.GlyphInfo* glyphs;
    private RL.Rectangle* recs;
    private RL.Image atlas;

    private PreparedFont(string path, int size, RL.GlyphInfo* glyphs, RL.Rectangle* recs, int count, RL.Image atlas)
    {
        Path = path;
        Size = size;
        this.glyphs = glyphs;
        this.recs = recs;
        Count = count;
        this.atlas = atlas;
    }

    public string Path { get; }
    public int Size { get; }
    public int Count { get; }

    /// <summary>Rasterises the glyphs of <paramref name="codepoints"/> from a TrueType file; none when it cannot.</summary>
    public static PreparedFont? Rasterise(string? path, int size, int[] codepoints)
    {
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            var g = RL.Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, RL.FontType.Default);
            if (g is null) return null;
            RL.Rectangle* r = null;
            var image = RL.Raylib.GenImageFontAtlas(g, &r, codepoints.Length, size, Padding, 0);
            if (image.Data is null || r is null)
            {
                RL.Raylib.UnloadFontData(g, codepoints.Length);
                if (r is not null) RL.Raylib.MemFree(r);
                return null;
            }
            // the mip levels too: made here, the upload only copies them
            RL.Raylib.ImageMipmaps(&image);
            return new PreparedFont(path, size, g, r, codepoints.Length, image);
        }
    }

    /// <summary>Uploads the atlas with its mip levels (main thread, window open) and hands the glyphs to the font, which owns them from then on.</summary>
    public RL.Font Upload()
    {
        var font = new RL.Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.Raylib.LoadTextureFromImage(atlas),
        };
        RL.Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Discard()
    {
        if (glyphs is null) return;
        RL.Raylib.UnloadFontData(glyphs, Count);
        RL.Raylib.MemFree(recs);
        RL.Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }
}
