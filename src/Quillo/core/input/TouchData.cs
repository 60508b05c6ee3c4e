using System.Numerics;

namespace korvo;

/// <summary>What a touch event carries: the screen point, the followed world point, its movement and the ray.</summary>
public sealed class TouchData
{
    public Vector2 touchPoint;
    public Vector3 position;

    /// <summary>Movement since the previous followed point, times the handler's sensitivity; zero at began.</summary>
    public Vector3 deltaTranslation;
    public Ray ray;
}
