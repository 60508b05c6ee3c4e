namespace Quillo.Engine.UI;

/// <summary>Glyph metrics for text layout; the backend's font, or a fixed-advance metric when headless.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character at a font size, in the same units as the size.</summary>
    float Advance(char c, float fontSize, bool bold);

    /// <summary>Distance between baselines of two lines at a font size, before line spacing.</summary>
    float LineHeight(float fontSize);
}
