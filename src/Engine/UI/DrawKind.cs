namespace Quillo.Engine.UI;

public enum DrawKind : byte
{
    /// <summary>A quad p0..p3 (bottom-left, top-left, top-right, bottom-right), textured when a texture is set.</summary>
    Quad = 0,

    /// <summary>A triangle p0, p1, p2.</summary>
    Triangle = 1,

    /// <summary>One line of text; p0 is the top-left of the line box, size the font size in pixels, p1 and p2 its axes.</summary>
    Text = 2,

    /// <summary>Start clipping to <see cref="DrawCommand.clip"/> (intersected with the enclosing clip).</summary>
    PushClip = 3,

    PopClip = 4,
}
