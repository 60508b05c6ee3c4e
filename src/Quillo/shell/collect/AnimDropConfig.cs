using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>Icons drop below the handler with a bounce, spread sideways, then fly into the target.</summary>
public class AnimDropConfig : AnimConfig
{
    [SerializeField] public float overshoot = 200f;
    [SerializeField] public float dropY = 100f;
    [SerializeField] public float paddingX = 50f;
    [SerializeField] public float expandX = 200f;
    [SerializeField] public Range scale = new(0.7f, 1f);
    [SerializeField] public Range dropDuration = new(0.5f, 1f);
    [SerializeField] public Range flyDuration = new(0.5f, 1f);
    [NonSerialized] public Range expand;

    protected override Ease FlyEase => Ease.InSine;

    protected override void Start()
    {
        base.Start();
        expand = new Range(-expandX, expandX);
    }

    public override void GeneratePoints() { }

    protected override void Launch(Transform unit, int index)
    {
        float d = dropDuration.Random();
        float r = expand.Random();
        float s = MathF.Sign(r);
        Scale(unit, scale);
        var origin = transform.position;
        unit.MoveXTo(origin.X + r + paddingX * s, d).SetEase(Ease.Linear);
        unit.MoveYTo(origin.Y - dropY, d).SetEase(Ease.OutBounce, overshoot)
            .OnComplete(() => FlyToTarget(unit, flyDuration.Random()));
    }
}
