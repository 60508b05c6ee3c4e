using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;

/// <summary>Showing and hiding scene objects by their scale.</summary>
public static class SceneObjectHelper
{
    public static void SetActiveAndScale(GameObject t, bool active)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.SetActive(active);
        t.transform.localScale = active ? Vector3.One : Vector3.Zero;
    }

    /// <summary>To <paramref name="punchValue"/> and back to 1; both steps last duration × 0, so the object lands on 1 at once.</summary>
    public static Sequence DOScaleAppear(Transform t, Vector3 punchValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var steps = duration * 0f;
        return Tweens.Sequence().Append(t.ScaleTo(punchValue, steps)).Append(t.ScaleTo(1f, steps)).SetTarget(t);
    }

    public static Sequence DOScaleAppear(Transform t, float punchValue, float duration) => DOScaleAppear(t, new Vector3(punchValue), duration);
}
