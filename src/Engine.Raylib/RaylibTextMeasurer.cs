using Quillo.Engine.UI;

namespace Quillo.Engine.Raylib;

/// <summary>Text metrics from the loaded font's glyph advances, so layout and drawing agree.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Lines are 1.2 em apart; the glyph box (1 em) sits centred in the line.</summary>
    public const float LineFactor = 1.2f;

    private readonly FontSet fonts;

    public RaylibTextMeasurer(FontSet fonts) => this.fonts = fonts;

    public float Advance(char c, float fontSize, bool bold)
    {
        var face = fonts.Face(bold);
        return face.AdvanceAtBase(c) * fontSize / face.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
