using System.Collections;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>The wait shared by the focus listeners: a rect that sizes itself is reported once its layout has settled.</summary>
internal static class LayoutSettle
{
    public static bool HasFitter(GameObject go) => go.GetComponent<FixContentSizeFitter>() is not null || go.GetComponent<ContentSizeFitter>() is not null;

    /// <summary>At once without a fitter; with one, in the first frame whose rect equals the previous frame's.</summary>
    public static void Report(Behaviour owner, RectTransform rect, RectTransformEvent target)
    {
        if (HasFitter(owner.gameObject)) owner.StartCoroutine(WaitAndReport(rect, target));
        else target.Invoke(rect);
    }

    private static IEnumerator WaitAndReport(RectTransform rect, RectTransformEvent target)
    {
        var last = new Rect(0, 0, 0, 0);
        while (true)
        {
            var current = rect.rect;
            if (current == last)
            {
                target.Invoke(rect);
                yield break;
            }
            last = current;
            yield return null;
        }
    }
}
