using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>Keeps its graphic as opaque as <see cref="source"/> (times its own base opacity), so a backing fades with its text.</summary>
public sealed class AlphaFollower : Behaviour
{
    [SerializeField] public Graphic? source;
    [SerializeField] public Graphic? graphic;
    [SerializeField] public float baseAlpha = 1f;

    protected override void Awake() => graphic ??= GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (source is null || graphic is null) return;
        float a = source.color.a * baseAlpha;
        if (graphic.color.a == a) return;
        var c = graphic.color;
        c.a = a;
        graphic.color = c;
    }
}
