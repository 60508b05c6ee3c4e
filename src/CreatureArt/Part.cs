using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>One filled, outlined shape of a creature; parts paint in order of <see cref="Z"/>.</summary>
internal sealed class Part(SKPath path, SKColor colour, int z)
{
    public SKPath Path { get; } = path;
    public SKColor Colour { get; } = colour;
    public int Z { get; } = z;
    public bool Shaded { get; init; } = true;
    /// <summary>Glows and smoke go without the ink line.</summary>
    public bool Outlined { get; init; } = true;
    /// <summary>Coat parts carry the mother's markings.</summary>
    public bool Coat { get; init; }
    /// <summary>Extremity end that the tipped marking colours.</summary>
    public SKPoint? Tip { get; init; }
    public float TipRadius { get; init; }
    /// <summary>Painted after the fill, clipped to the part.</summary>
    public Action<SKCanvas>? Detail { get; set; }
}
