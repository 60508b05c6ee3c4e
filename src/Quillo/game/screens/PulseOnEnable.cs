using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// Fades its graphic from <see cref="from"/> to <see cref="to"/> each time its object is switched on: once (a tap or
/// unlock flash) or back and forth for good (a glow). Switching the object off and on starts it over.
/// </summary>
public sealed class PulseOnEnable : Behaviour
{
    [SerializeField] public Graphic? graphic;
    [SerializeField] public float from = 1f;
    [SerializeField] public float to;
    [SerializeField] public float duration = 0.4f;
    [SerializeField] public bool loop;
    [SerializeField] public float growTo = 1f;

    protected override void Awake() => graphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        if (graphic is not { } g) return;
        Tweens.Kill(g);
        var c = g.color;
        c.a = from;
        g.color = c;
        var fade = g.FadeTo(to, duration).SetEase(loop ? Ease.InOutSine : Ease.OutQuad).SetUpdate(true);
        if (loop) fade.SetLoops(-1, LoopType.Yoyo);
        if (growTo != 1f)
        {
            Tweens.Kill(g.transform);
            g.transform.localScale = System.Numerics.Vector3.One;
            g.transform.ScaleTo(growTo, duration).SetEase(Ease.OutQuad).SetUpdate(true);
        }
    }

    protected override void OnDisable()
    {
        if (graphic is { } g)
        {
            Tweens.Kill(g);
            if (growTo != 1f) Tweens.Kill(g.transform);
        }
    }
}
