namespace Quillo.Engine;

/// <summary>How a drawn thing is combined with what is under it.</summary>
public enum BlendMode : byte
{
    /// <summary>Covers what is under it by its alpha.</summary>
    Alpha = 0,

    /// <summary>Adds its colour (times its alpha) to what is under it: light, sparks, glows.</summary>
    Additive = 1,
}
