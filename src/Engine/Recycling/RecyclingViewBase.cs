using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.Recycling;

/// <summary>
/// What both kinds of recycling list share: a scroll view whose content is sized to all items while only the
/// items in view exist as objects, placed by a virtual layout; jumps and animated scrolls to an item. The
/// visible set is brought up to date in LateUpdate (and at once after a jump), on the frame thread.
/// With <see cref="cellsPerLine"/> above 1 the list is a grid: the layout runs over lines, each line holds that
/// many cells side by side, and item index = line × columns + column.
/// </summary>
public abstract class RecyclingViewBase : Behaviour
{
    public ScrollRect? scrollRect;
    public bool horizontal;
    public float spacing;
    public float paddingStart;
    public float paddingEnd;

    /// <summary>Cells side by side in one line (a row of a vertical list); 1 is a plain list.</summary>
    public int cellsPerLine = 1;

    /// <summary>Space between two cells of a line.</summary>
    public float cellSpacing;

    [NonSerialized] internal readonly RecyclingLayout Layout = new();
    [NonSerialized] private double lastOffset = double.NaN;
    [NonSerialized] private double lastViewport = double.NaN;
    [NonSerialized] private Tween? scrolling;
    [NonSerialized] private bool initialized;
    [NonSerialized] private int itemCount;

    public bool IsInitialized => initialized;

    public ScrollRect ScrollRect => scrollRect ??= GetComponent<ScrollRect>() ?? throw new InvalidOperationException(name + " needs a ScrollRect");

    public RectTransform Content => ScrollRect.content ?? throw new InvalidOperationException(name + " has no scroll content");

    public RectTransform Viewport => ScrollRect.viewport ?? (RectTransform)ScrollRect.transform;

    internal ScrollAxis Axis => new(horizontal);

    /// <summary>Cells per line as laid out (at least 1).</summary>
    public int Columns => Math.Max(1, cellsPerLine);

    /// <summary>Items in the list (cells, not lines).</summary>
    internal int ItemCount => itemCount;

    /// <summary>The line an item sits in.</summary>
    public int LineOf(int itemIndex) => itemIndex / Columns;

    /// <summary>The column of an item within its line.</summary>
    public int ColumnOf(int itemIndex) => itemIndex % Columns;

    /// <summary>The item at a line and column: line × columns + column.</summary>
    public int ItemAt(int line, int column) => line * Columns + column;

    /// <summary>Lines of the layout.</summary>
    public int LinesCount => Layout.Count;

    /// <summary>Scrolled distance from the start of the content.</summary>
    public double ScrollOffset => Axis.Offset(Content);

    /// <summary>How far the content can scroll.</summary>
    public double ScrollableSize => Math.Max(0, Layout.ContentSize - Axis.ViewportSize(Viewport));

    /// <summary>1 at the start of the content, 0 at its end (as the scroll view counts vertically).</summary>
    public double NormalizedPosition => ScrollableSize <= 0 ? 1 : 1 - Math.Clamp(ScrollOffset / ScrollableSize, 0, 1);

    public bool IsScrollAnimating => scrolling is { isActive: true };

    protected void InitializeView()
    {
        if (initialized) return;
        initialized = true;
        Layout.Spacing = spacing;
        Layout.PaddingStart = paddingStart;
        Layout.PaddingEnd = paddingEnd;
        ScrollRect.horizontal = horizontal && ScrollRect.horizontal;
        ScrollRect.vertical = !horizontal && ScrollRect.vertical;
        Axis.PrepareContent(Content);
        ScrollRect.onValueChanged.AddListener(_ => Refresh(false));
    }

    /// <summary>
    /// Resets the layout to <paramref name="count"/> items, sizing each line by <paramref name="sizeOfLine"/>
    /// (given the line's first item); the offset is kept (clamped).
    /// </summary>
    internal void Relayout(int count, Func<int, float> sizeOfLine)
    {
        ResetLayout(count, sizeOfLine);
        Axis.SetContentSize(Content, Layout.ContentSize);
        SetOffset(Math.Clamp(ScrollOffset, 0, ScrollableSize));
        Refresh(true);
    }

    internal void ResetLayout(int count, Func<int, float> sizeOfLine)
    {
        itemCount = Math.Max(0, count);
        int cols = Columns;
        Layout.Reset((itemCount + cols - 1) / cols, line => sizeOfLine(line * cols));
    }

    /// <summary>Places an item's rect in its line and column.</summary>
    internal void PlaceItem(RectTransform rt, int itemIndex)
    {
        int line = LineOf(itemIndex);
        Axis.Place(rt, Layout.StartOf(line), Layout.SizeOf(line), ColumnOf(itemIndex), Columns, cellSpacing);
    }

    /// <summary>The offset that puts the item's point <paramref name="itemPivot"/> (0..1 along it) at <paramref name="viewportOffset"/> (0..1 of the viewport).</summary>
    public double OffsetOf(int index, float viewportOffset = 0f, float itemPivot = 0f)
    {
        if (Layout.Count == 0) return 0;
        int line = Math.Clamp(LineOf(Math.Max(0, index)), 0, Layout.Count - 1);
        double at = Layout.StartOf(line) + itemPivot * Layout.SizeOf(line) - viewportOffset * Axis.ViewportSize(Viewport);
        return Math.Clamp(at, 0, ScrollableSize);
    }

    /// <summary>Jumps so the item sits at the viewport offset (see <see cref="OffsetOf"/>).</summary>
    public void ScrollTo(int index, float viewportOffset = 0f, float itemPivot = 0f)
    {
        CancelScrollAnimation();
        ScrollRect.StopMovement();
        SetOffset(OffsetOf(index, viewportOffset, itemPivot));
        Refresh(false);
    }

    /// <summary>
    /// Scrolls to the item over <paramref name="duration"/> seconds of unscaled time. <paramref name="onProgress"/>
    /// gets 0..1 each step and stops the scroll by returning false. When another scroll runs, this one replaces
    /// it only with <paramref name="replaceRunning"/>; returns whether it started.
    /// </summary>
    public bool SmoothScrollTo(int index, float duration, float viewportOffset = 0f, float itemPivot = 0f,
        Func<float, bool>? onProgress = null, Action? onDone = null, bool replaceRunning = false, Ease ease = Ease.InOutSine)
    {
        if (IsScrollAnimating && !replaceRunning) return false;
        CancelScrollAnimation();
        ScrollRect.StopMovement();
        double from = ScrollOffset, to = OffsetOf(index, viewportOffset, itemPivot);
        if (duration <= 0f) { SetOffset(to); Refresh(false); onProgress?.Invoke(1f); onDone?.Invoke(); return true; }
        float t = 0f;
        Tween? tween = null;
        tween = Tweens.To(() => t, v =>
        {
            t = v;
            SetOffset(from + (to - from) * v);
            Refresh(false);
            float linear = Math.Clamp(tween!.elapsed / duration, 0f, 1f);
            if (onProgress is not null && !onProgress(linear)) tween.Kill();
        }, 1f, duration).SetEase(ease).SetUpdate(true).SetTarget(this);
        tween.OnComplete(() => { scrolling = null; onDone?.Invoke(); });
        scrolling = tween;
        return true;
    }

    public void CancelScrollAnimation()
    {
        scrolling?.Kill();
        scrolling = null;
    }

    internal void SetOffset(double offset) => Axis.SetOffset(Content, offset);

    /// <summary>Brings the visible items up to date; <paramref name="force"/> re-places and re-binds every one.</summary>
    internal void Refresh(bool force)
    {
        if (!initialized) return;
        double offset = ScrollOffset, viewport = Axis.ViewportSize(Viewport);
        if (!force && offset == lastOffset && viewport == lastViewport) return;
        bool moved = offset != lastOffset;
        lastOffset = offset;
        lastViewport = viewport;
        var (first, last) = Layout.Visible(offset, viewport);
        int cols = Columns;
        if (last < first) ShowRange(0, -1, force);
        else ShowRange(first * cols, Math.Min(itemCount - 1, last * cols + cols - 1), force);
        if (moved || force) OnScrolled(NormalizedPosition);
    }

    /// <summary>Makes exactly the items (cells) first..last visible (none when last &lt; first).</summary>
    internal abstract void ShowRange(int first, int last, bool rebindAll);

    /// <summary>After the content moved (normalised position, 1 at the start).</summary>
    protected virtual void OnScrolled(double normalizedPosition) { }

    protected internal override void LateUpdate() => Refresh(false);
}
