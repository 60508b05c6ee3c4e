namespace Quillo.Engine;

/// <summary>Where a particle system's particles are born and which way they leave.</summary>
public enum ParticleShapeType
{
    /// <summary>Inside a circle of the shape's radius (on its edge only when the thickness is 0), flying outwards.</summary>
    Circle = 0,

    /// <summary>Inside a rectangle of the shape's size, flying up.</summary>
    Rectangle = 1,

    /// <summary>On the opaque pixels of the shape's texture spread over its size, flying outwards and taking the pixel's colour.</summary>
    Texture = 2,
}
