namespace Quillo.Engine.UI;

/// <summary>A piece of one laid-out line drawn in one style; x is from the line's start, in canvas units.</summary>
public readonly record struct TextRun(int line, string text, float x, float size, bool bold, bool hasColor, Color color);
