namespace Quillo.Engine.UI;

/// <summary>One laid-out line of a text, with its width in canvas units.</summary>
public readonly record struct TextLine(string text, float width);
