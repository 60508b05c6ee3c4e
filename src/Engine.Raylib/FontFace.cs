using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>One loaded font: its atlas and the glyph lookups that drawing and measuring share.</summary>
internal sealed class FontFace
{
    private const int DirectRange = 0x250;
    private readonly int[] direct = new int[DirectRange];
    private readonly Dictionary<int, int> others = new();
    private readonly float[] advances;
    private readonly int fallback;

    public FontFace(RL.Font font, bool owned, string source)
    {
        Font = font;
        Owned = owned;
        Source = source;
        Array.Fill(direct, -1);
        advances = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++) Index(i);
        fallback = Lookup('?') is var q and >= 0 ? q : 0;
    }

    public RL.Font Font { get; }

    /// <summary>False for raylib's built-in font, which must not be unloaded.</summary>
    public bool Owned { get; }

    /// <summary>The file the font came from, or "raylib default".</summary>
    public string Source { get; }

    public float BaseSize => Font.BaseSize;

    private unsafe void Index(int i)
    {
        var glyph = Font.Glyphs[i];
        var rec = Font.Recs[i];
        // Same rule as the library's own text measuring: a glyph without an advance is as wide as its box.
        advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX;
        int cp = glyph.Value;
        if (cp >= 0 && cp < DirectRange) { if (direct[cp] < 0) direct[cp] = i; }
        else others.TryAdd(cp, i);
    }

    private int Lookup(int codepoint)
    {
        if (codepoint >= 0 && codepoint < DirectRange) return direct[codepoint];
        return others.TryGetValue(codepoint, out int i) ? i : -1;
    }

    /// <summary>The glyph index of a character, or the '?' glyph when the font lacks it.</summary>
    public int GlyphIndex(char c)
    {
        int i = Lookup(c == '\t' ? ' ' : c);
        return i >= 0 ? i : fallback;
    }

    /// <summary>Advance at the atlas size, in pixels.</summary>
    public float AdvanceAtBase(char c) => c == '\n' ? 0f : advances[GlyphIndex(c)];

    public unsafe RL.GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public unsafe RL.Rectangle Rec(int index) => Font.Recs[index];
}
