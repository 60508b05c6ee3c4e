using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// A text style beside the colour: an outline around every glyph and a drop shadow under the text, both in the
/// text's own units (they turn and stretch with it). Shared by reference, like a material: a change shows on
/// every text using it from the next frame.
/// </summary>
[Serializable]
public sealed class FontMaterial
{
    public string name = "";

    /// <summary>Outline thickness in text pixels; 0 draws none.</summary>
    public float outlineWidth;

    public Color outlineColor = Color.black;

    /// <summary>Where the shadow sits from the text, in text pixels (x right, y up); zero draws none.</summary>
    public Vector2 shadowOffset;

    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Multiplied over the text's colour.</summary>
    public Color faceColor = Color.white;

    public bool HasOutline => outlineWidth > 0f && outlineColor.a > 0f;

    public bool HasShadow => shadowOffset != Vector2.Zero && shadowColor.a > 0f;

    public FontMaterial() { }

    public FontMaterial(string name) => this.name = name;

    /// <summary>A separate copy to change on its own.</summary>
    public FontMaterial Clone() => (FontMaterial)MemberwiseClone();
}
