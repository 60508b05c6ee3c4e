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

    /// <summary>Loads the fonts; needs the window's GL context.</summary>
    public static FontSet Load()
    {
        var regular = LoadFile(SystemFont.Find("sans"));
        if (regular is null)
        {
            Debug.LogWarning("No TrueType sans font found; drawing text with raylib's built-in font");
            var builtIn = new FontFace(RL.Raylib.GetFontDefault(), owned: false, "raylib default");
            return new FontSet(builtIn, builtIn);
        }
        var bold = LoadFile(SystemFont.Find("sans:bold")) ?? regular;
        Debug.Log("Text font: " + regular.Source);
        return new FontSet(regular, bold);
    }

    private static FontFace? LoadFile(string? path)
    {
        if (path is null) return null;
        var font = RL.Raylib.LoadFontEx(path, AtlasSize, Codepoints.All, Codepoints.All.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.BaseSize != AtlasSize)
        {
            if (font.Texture.Id != 0 && font.BaseSize == AtlasSize) RL.Raylib.UnloadFont(font);
            return null;
        }
        RL.Raylib.GenTextureMipmaps(ref font.Texture);
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Trilinear);
        return new FontFace(font, owned: true, path);
    }

    public void Dispose()
    {
        if (Regular.Owned) RL.Raylib.UnloadFont(Regular.Font);
        if (Bold.Owned && !ReferenceEquals(Bold, Regular)) RL.Raylib.UnloadFont(Bold.Font);
    }
}
