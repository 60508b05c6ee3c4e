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
        var safe = SafeRect(area);
        var size = WorldRect(box).size;
        float scale = WorldScale(area);
        // the side goes by room, then by what else it would hide: the other team's cards, the screen's buttons
        // the controls around may still be coming in with their screen: the choice is looked at again now and then
        if (avoid != lastAvoid || size != lastSize || safe != lastSafe || Time.frameCount - lastChoice >= kRechooseFrames)
        {
            lastChoice = Time.frameCount;
            lastAvoid = avoid;
            lastSize = size;
            lastSafe = safe;
            Controls(target, others);
            placed = PanelCentre(avoid, size, safe, scale, hides ??= centre => Hidden(others, centre, lastSize));
        }
        box.position = placed;
    }

    [NonSerialized] private Rect lastAvoid, lastSafe;
    [NonSerialized] private Vector2 lastSize;
    [NonSerialized] private Vector3 placed;
    [NonSerialized] private int lastChoice = int.MinValue / 2;
    // kept for the next choice: a tip stays up for many frames
    [NonSerialized] private readonly List<Rect> others = new();
    [NonSerialized] private Func<Vector3, int>? hides;
    private static readonly List<Button> buttons = new();
    private static readonly List<UICreatureCard> cards = new();

    /// <summary>Frames between two looks at which side hides fewer controls, while nothing else changed.</summary>
    public const int kRechooseFrames = 15;

    // the rects of what a player taps on the screens and popups under the tips, the target and its parts left out
    private static void Controls(Transform target, List<Rect> rects)
    {
        rects.Clear();
        FindObjectsOfType(buttons);
        foreach (var b in buttons) AddControl(b, target, rects);
        buttons.Clear();
        FindObjectsOfType(cards);
        foreach (var c in cards) AddControl(c, target, rects);
        cards.Clear();
    }

    private static void AddControl(Component c, Transform target, List<Rect> rects)
    {
        if (!c.gameObject.activeInHierarchy || c.transform is not RectTransform rt) return;
        if (rt == target || rt.IsChildOf(target) || target.IsChildOf(rt)) return;
        if (MathF.Abs(rt.lossyScale.X) < 0.01f) return;
        rects.Add(WorldRect(rt));
    }

    private static int Hidden(List<Rect> controls, Vector3 centre, Vector2 size)
    {
        var panel = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        int n = 0;
        foreach (var r in controls)
            if (r.xMin < panel.xMax && panel.xMin < r.xMax && r.yMin < panel.yMax && panel.yMin < r.yMax) n++;
        return n;
    }

    /// <summary>
    /// Where a panel of <paramref name="panel"/> size goes beside <paramref name="avoid"/>: under or over it, on the
    /// side with more room inside <paramref name="safe"/>, centred across the safe rect.
    /// When neither side has room the panel takes the roomier side, inside the safe rect; when both have, the side
    /// where <paramref name="hides"/> counts fewer other controls under the panel. World units, y up.
    /// </summary>
    public static Vector3 PanelCentre(Rect avoid, Vector2 panel, Rect safe, float scale, Func<Vector3, int>? hides = null)
    {
        float gap = kPanelGap * scale;
        float below = avoid.yMin - safe.yMin, above = safe.yMax - avoid.yMax;
        float need = panel.Y + gap;
        float lo = safe.yMin + panel.Y / 2f, hi = Math.Max(lo, safe.yMax - panel.Y / 2f);
        var under = new Vector3(safe.center.X, Math.Clamp(avoid.yMin - gap - panel.Y / 2f, lo, hi), 0f);
        var over = new Vector3(safe.center.X, Math.Clamp(avoid.yMax + gap + panel.Y / 2f, lo, hi), 0f);
        bool underFits = below >= need, overFits = above >= need;
        // a side with room beats one without; between two with room, the one hiding fewer other controls
        if (underFits != overFits) return underFits ? under : over;
        if (underFits && hides is not null)
        {
            int a = hides(under), b = hides(over);
            if (a != b) return a < b ? under : over;
        }
        float y = below >= above ? under.Y : over.Y;
        // the panels span most of the frame's width: they sit centred across it, whatever they point at
        return new Vector3(safe.center.X, y, 0f);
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
        var c = corners ??= new Vector3[4];
        rt.GetWorldCorners(c);
        // all four corners: a turned rect (the hand at 240 degrees) has its extremes at any of them
        float x0 = c[0].X, x1 = x0, y0 = c[0].Y, y1 = y0;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X);
            x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y);
            y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    [ThreadStatic] private static Vector3[]? corners;

    // world units per reference pixel of the overlay
    private static float WorldScale(RectTransform rt) => rt.rect.height > 0f ? WorldRect(rt).height / rt.rect.height : 1f;

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMaxRect(Math.Min(a.xMin, b.xMin), Math.Min(a.yMin, b.yMin), Math.Max(a.xMax, b.xMax), Math.Max(a.yMax, b.yMax));
}
