using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>A graphic under a screen point; higher depth is drawn later (nearer the top).</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public int depth;
    public int sortingOrder;
    public Vector2 screenPosition;

    /// <summary>Where the ray met the graphic, in world space (world units on a camera canvas, pixels on an overlay).</summary>
    public Vector3 worldPosition;

    /// <summary>The facing of the graphic's plane in world space.</summary>
    public Vector3 worldNormal;

    /// <summary>The camera the graphic's canvas is seen through; none for an overlay canvas.</summary>
    public Camera? eventCamera;

    public readonly bool isValid => gameObject is not null;

    public void Clear() => this = default;
}
