using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

public partial class TutorialController
{
    /// <summary>Free reference pixels at the top and the bottom of the frame (the house look's safe area).</summary>
    public const float kSafeTop = 60f, kSafeBottom = 40f;

    /// <summary>Reference pixels between a tip's panel and what it points at.</summary>
    public const float kPanelGap = 24f;

    /// <summary>The rect the tip panels stay in (the overlay less the banner strip); the safe margins come off it.</summary>
    [SerializeField] public RectTransform? tipArea;

    [NonSerialized] private Func<Transform?>? tipTarget;
    [NonSerialized] private bool handAway;

    /// <summary>What the tip on screen points at, while it is in the scene and shown.</summary>
    public Transform? TipTarget =>
        isTutorialTipPlaying && tipTarget?.Invoke() is { IsAlive: true } t && t.gameObject.activeInHierarchy ? t : null;

    /// <summary>
    /// Points the hand at whatever <paramref name="element"/> gives each frame (a recycled grid gives the cell that
    /// now shows the item), and keeps the tip's panel beside it.
    /// </summary>
    public void ShowHand(Func<Transform?> element)
    {
        ArgumentNullException.ThrowIfNull(element);
        handAway = false;
        tipTarget = element;
        if (element() is { IsAlive: true } shown) hand?.Show(shown);
        PlaceTip();
    }

    /// <summary>Keeps the hand on its target and the panel beside it while the target moves (a scrolled list).</summary>
    protected override void LateUpdate() => PlaceTip();

    private void PointAt(Transform element)
    {
        handAway = false;
        tipTarget = () => element;
        PlaceTip();
    }

    private void PlaceTip()
    {
        if (!isTutorialTipPlaying || tipTarget is null) return;
        if (TipTarget is not { } target)
        {
            // the target left the view (scrolled away): the hand waits out of sight until it is back
            if (hand is { } gone && gone.gameObject.activeSelf)
            {
                gone.Hide();
                handAway = true;
            }
            return;
        }
        if (handAway && hand is { } back)
        {
            handAway = false;
            back.Show(target);
        }
        if (hand is { } h && h.gameObject.activeSelf && !h.Dragging) h.Follow(target);
        if (uiTutorialInstruction?.container is not { } box || !box.gameObject.activeInHierarchy) return;
        if (target is not RectTransform rect || tipArea is not { } area) return;
        var avoid = WorldRect(rect);
        if (hand is { } shown && shown.gameObject.activeSelf && shown.transform is RectTransform handRect)
            avoid = Union(avoid, WorldRect(handRect));
        box.position = PanelCentre(avoid, WorldRect(box).size, SafeRect(area), WorldScale(area));
    }

    /// <summary>
    /// Where a panel of <paramref name="panel"/> size goes beside <paramref name="avoid"/>: under or over it, on the
    /// side with more room inside <paramref name="safe"/>, centred on it across and kept inside the safe rect.
    /// When neither side has room the panel takes the roomier side, inside the safe rect. World units, y up.
    /// </summary>
    public static Vector3 PanelCentre(Rect avoid, Vector2 panel, Rect safe, float scale)
    {
        float gap = kPanelGap * scale;
        float below = avoid.yMin - safe.yMin, above = safe.yMax - avoid.yMax;
        float y = below >= above
            ? avoid.yMin - gap - panel.Y / 2f
            : avoid.yMax + gap + panel.Y / 2f;
        y = Math.Clamp(y, safe.yMin + panel.Y / 2f, Math.Max(safe.yMin + panel.Y / 2f, safe.yMax - panel.Y / 2f));
        float x = avoid.center.X;
        x = Math.Clamp(x, safe.xMin + panel.X / 2f, Math.Max(safe.xMin + panel.X / 2f, safe.xMax - panel.X / 2f));
        return new Vector3(x, y, 0f);
    }

    /// <summary>The tip area in world units less the safe margins at its top and bottom.</summary>
    public static Rect SafeRect(RectTransform area)
    {
        var r = WorldRect(area);
        float s = WorldScale(area);
        return Rect.MinMaxRect(r.xMin, r.yMin + kSafeBottom * s, r.xMax, r.yMax - kSafeTop * s);
    }

    public static Rect WorldRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = Math.Min(c[0].X, c[2].X), x1 = Math.Max(c[0].X, c[2].X);
        float y0 = Math.Min(c[0].Y, c[2].Y), y1 = Math.Max(c[0].Y, c[2].Y);
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    // world units per reference pixel of the overlay
    private static float WorldScale(RectTransform rt) => rt.rect.height > 0f ? WorldRect(rt).height / rt.rect.height : 1f;

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMaxRect(Math.Min(a.xMin, b.xMin), Math.Min(a.yMin, b.yMin), Math.Max(a.xMax, b.xMax), Math.Max(a.yMax, b.yMax));
}
