using System.Numerics;

namespace Quillo.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/> in the object's space (it turns and scales with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var toLocal = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, toLocal);
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        if (!Slab(o, d, center - size / 2, center + size / 2, out float t)) return false;
        var world = Vector3.Transform(o + d * t, transform.localToWorldMatrix);
        float distance = Vector3.Distance(ray.origin, world);
        if (distance > maxDistance) return false;
        hit = new RaycastHit { point = world, distance = distance, collider = this };
        return true;
    }

    // The entry parameter of a ray into an axis-aligned box (the exit one when it starts inside).
    private static bool Slab(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) { t = 0; return false; }
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) { t = 0; return false; }
        }
        t = near >= 0 ? near : far;
        return t >= 0;
    }
}
