using System.Numerics;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>Icons burst out to points on a ring around the handler, then fly into the target.</summary>
public class AnimExploseConfig : AnimConfig
{
    [SerializeField] public float radius = 100f;
    [SerializeField] public Range scale = new(0.5f, 0.7f);
    [SerializeField] public Range exploseDuration = new(0.5f, 1f);
    [SerializeField] public Range flyDuration = new(0.3f, 0.6f);
    [SerializeField] public Ease exploseEase = Ease.OutCubic;
    [SerializeField] public Ease flyEase = Ease.InSine;

    protected override Ease FlyEase => flyEase;

    /// <summary>Spread evenly over the ring between radius × √0.5 and radius, at z 0.</summary>
    public override void GeneratePoints()
    {
        Points.Clear();
        for (int i = 0; i < maxUnit; i++)
        {
            float a = Random.Range(0f, 1f);
            float u = Random.Range(0.5f, 1f);
            float angle = 2f * MathF.PI * a;
            float distance = radius * MathF.Sqrt(u);
            Points.Add(new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f));
        }
    }

    protected override void Launch(Transform unit, int index)
    {
        float d = exploseDuration.Random();
        Scale(unit, scale);
        var point = Points.Count == 0 ? Vector3.Zero : Points[index % Points.Count];
        unit.MoveTo(transform.position + point, d).SetEase(exploseEase)
            .OnComplete(() => FlyToTarget(unit, flyDuration.Random()));
    }
}
