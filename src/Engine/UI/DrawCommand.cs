using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// One thing to draw, in screen pixels with y up. UVs are fractions of the texture, y up. A text line's p1 and
/// p2 are its axes: the screen vector of one drawn pixel along the line and one upwards (zero: (1, 0), (0, 1)),
/// so a turned or stretched text keeps its transform.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;
    public Texture2D? texture;
    public string? text;
    public float size;
    public bool bold;
    public Rect clip;

    /// <summary>Text: outline thickness in drawn pixels along the text's axes (0: none).</summary>
    public float outline;

    public Color outlineColor;

    /// <summary>The built-in look to draw with (none unless a material gives one) and its inputs.</summary>
    public LookKind look;
    public Vector4 lookValues;
    public Color lookColor;
    public BlendMode blend;
}
