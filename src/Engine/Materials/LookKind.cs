namespace Quillo.Engine;

/// <summary>The built-in looks a material can give what it is on; the renderer draws each its own way.</summary>
public enum LookKind : byte
{
    /// <summary>Drawn as it is.</summary>
    None = 0,

    /// <summary>Colour multiplied by the look's colour.</summary>
    Tint = 1,

    /// <summary>Mixed towards white by the emission (1: as it is; higher: whiter), shaken by the disorder.</summary>
    WhiteFlash = 2,

    /// <summary>Shown from the centre out in a noisy edge up to the amount (0: nothing; about 1.5 and up: all), while switched on.</summary>
    Dissolve = 3,

    /// <summary>Brightened by the glow colour times the amount, with a warm shimmer.</summary>
    Glow = 4,

    /// <summary>Tinted by the background colour; a hexagon shimmer sweeps up while the flash goes from 0 to 1.</summary>
    BackgroundTint = 5,
}
