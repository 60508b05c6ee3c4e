using System.Numerics;

namespace Quillo.Engine.Tweening;

/// <summary>Turns Euler angles; the fast mode takes the shorter way round on each axis.</summary>
internal sealed class RotationTweener : Tweener<Vector3>
{
    private readonly RotateMode mode;
    private Vector3 aim;

    public RotationTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration, RotateMode mode)
        : base(getter, setter, endAngles, duration) => this.mode = mode;

    protected override void OnStarted(Vector3 from) =>
        aim = mode == RotateMode.Fast ? from + new Vector3(Shortest(endValue.X - from.X), Shortest(endValue.Y - from.Y), Shortest(endValue.Z - from.Z)) : endValue;

    private static float Shortest(float delta)
    {
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return delta;
    }

    protected override Vector3 Compute(Vector3 from, Vector3 to, float t) => from + (aim - from) * t;

    protected override Vector3 Landing(Vector3 from, Vector3 to, bool atEnd) => atEnd ? aim : from;
}
