using System.Numerics;

namespace korvo;

/// <summary>A large flat invisible box that drags follow the finger on; moved to where each gesture began.</summary>
public sealed class TouchPlane : SingletonMono<TouchPlane>
{
    /// <summary>Its own layer, so a began cast against a target's layer never stops on the plane left there.</summary>
    public const int Layer = 2;

    protected override void Awake()
    {
        gameObject.layer = Layer;
        var box = gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 0.1f, 40f);
    }
}
