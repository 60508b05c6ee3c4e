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

    public readonly bool isValid => gameObject is not null;

    public void Clear() => this = default;
}
