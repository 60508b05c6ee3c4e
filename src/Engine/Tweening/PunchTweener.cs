using System.Numerics;

namespace Quillo.Engine.Tweening;

/// <summary>
/// Kicks a vector by <c>punch</c> and lets it swing back with shrinking swings; <c>vibrato</c> is the number of
/// swings, <c>elasticity</c> (0..1) how far it swings past the start the other way. Ends on the start value.
/// </summary>
internal sealed class PunchTweener : Tweener<Vector3>
{
    private readonly int vibrato;
    private readonly float elasticity;

    public PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, punch, duration)
    {
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        ease = Ease.OutQuad;
    }

    protected override Vector3 Compute(Vector3 from, Vector3 punch, float t)
    {
        float wave = MathF.Sin(t * vibrato * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        return from + punch * wave * (1f - t);
    }

    protected override Vector3 Landing(Vector3 from, Vector3 to, bool atEnd) => from;
}
