using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The fill of a scrolling progress track, shared by both kinds of list: where the player's value falls between
/// the visible milestone cells, carried into the fill bar's space. Main thread.
/// </summary>
internal static class ProgressTrackFill
{
    private const string UnsupportedMethod = "Fill Method {0} is not supported!!";

    public static float StepOf(UIStatProgress cell) => cell.Detail?.StepToNext ?? 0f;

    /// <summary>What a fill position is measured along; only strips are supported.</summary>
    public static bool Vertical(Image fillBar) => fillBar.fillMethod switch
    {
        Image.FillMethod.Horizontal => false,
        Image.FillMethod.Vertical => true,
        var m => throw new NotSupportedException(string.Format(UnsupportedMethod, m)),
    };

    /// <summary>
    /// The offset from p's centre: the first half step runs over p's own size, the second over n's, so the value
    /// reaches the midpoint of the two cells half way and n's centre at n's requirement.
    /// </summary>
    public static Vector2 UpdateLocalPosition(Image fillBar, UIStatProgress p, UIStatProgress? n, float valueOffset)
    {
        bool vertical = Vertical(fillBar);
        float s = StepOf(p);
        if (s == 0f) return Vector2.Zero;
        float first = Math.Min(s / 2f, valueOffset), rest = Math.Max(valueOffset - s / 2f, 0f);
        float size1 = Along(p.Rect.rect.size, vertical);
        float size2 = n is not null && n != p ? Along(n.Rect.rect.size, vertical) : size1;
        float offset = (first * size1 + rest * size2) / s;
        if (fillBar.fillOrigin != 0) offset = -offset;
        return vertical ? new Vector2(0f, offset) : new Vector2(offset, 0f);
    }

    /// <summary>Distance of a point of the bar's space from the bar's fill origin.</summary>
    public static float GetFillPos(Image fillBar, Vector2 localPoint)
    {
        bool vertical = Vertical(fillBar);
        var rt = fillBar.rectTransform;
        float size = Along(rt.rect.size, vertical), pivot = Along(rt.pivot, vertical), at = Along(localPoint, vertical);
        return fillBar.fillOrigin == 0 ? at + size * pivot : size * pivot - at;
    }

    /// <summary>
    /// Fills the bar up to <paramref name="value"/> over cells sorted by requirement and moves the cursor to the
    /// fill's end; false (nothing changed) without visible cells.
    /// </summary>
    public static bool Fill(Image fillBar, IReadOnlyList<UIStatProgress> sorted, int value, Canvas? canvas, RectTransform? cursor, Text? currentValueText)
    {
        if (sorted.Count == 0) return false;
        int pi = -1;
        for (int i = 0; i < sorted.Count; i++) if (sorted[i].RequireValue <= value) pi = i;
        if (pi < 0) pi = 0;
        var p = sorted[pi];
        var n = pi + 1 < sorted.Count ? sorted[pi + 1] : null;
        var offset = UpdateLocalPosition(fillBar, p, n, value - p.RequireValue);
        var world = p.Rect.TransformPoint(new Vector3(p.Rect.rect.center + offset, 0f));
        var cam = canvas is { IsAlive: true } c && c.rootCanvas.isCameraSpace ? c.rootCanvas.worldCamera : null;
        var screen = RectTransformUtility.WorldToScreenPoint(cam, world);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(fillBar.rectTransform, screen, cam, out var local);
        bool vertical = Vertical(fillBar);
        float size = Along(fillBar.rectTransform.rect.size, vertical);
        fillBar.fillAmount = size > 0f ? GetFillPos(fillBar, local) / size : 0f;
        if (currentValueText is { IsAlive: true } t) t.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (cursor is { IsAlive: true } cur)
        {
            cur.gameObject.SetActive(true);
            var at = cur.localPosition;
            cur.localPosition = vertical ? at with { Y = local.Y } : at with { X = local.X };
        }
        return true;
    }

    /// <summary>
    /// Below the visible range by more than half its first step the bar is empty, beyond it by more than half its
    /// last step full; both show the focus button and hide the cursor. Otherwise the bar is filled to the value.
    /// </summary>
    public static void ShowRange(Image fillBar, int value, float lower, float upper, float minHalfStep, float maxHalfStep,
        Quillo.Engine.UIPackage.UIButton? focusButton, RectTransform? cursor, Action updateFillBar)
    {
        bool outside = value < lower - minHalfStep || value > upper + maxHalfStep;
        if (outside)
        {
            fillBar.fillAmount = value < lower - minHalfStep ? 0f : 1f;
            cursor?.gameObject.SetActive(false);
        }
        else updateFillBar();
        focusButton?.gameObject.SetActive(outside);
    }

    private static float Along(Vector2 v, bool vertical) => vertical ? v.Y : v.X;
}
