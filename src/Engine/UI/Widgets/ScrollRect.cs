/*
 * Turns drags, wheel steps and leftover velocity into changes of the content's anchored position.
 * The handlers and Coast compute a wanted position and pass it to SetContentAnchoredPosition,
 * which holds back axes that are switched off. LateUpdate runs the motion after release, measures
 * velocity during a drag and raises onValueChanged when something moved or changed size. The steps
 * share viewBounds and contentBounds, both in the view's local space; CalculateOffset reads them
 * as they stand, so UpdateBounds has to run first.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Moves its <see cref="content"/> inside the <see cref="viewport"/> by dragging and the wheel, keeps moving
/// after a flick (inertia, slowing by <see cref="decelerationRate"/> per second) and, with elastic movement,
/// lets the content be pulled past an edge with resistance and springs it back. The drag handlers are virtual
/// so nested scrollers can forward drags.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted content is never corrected, Elastic content may pass an edge and is sprung back
    /// by Coast, and Clamped content is put back at the edge in the same step that moves it.
    /// </summary>
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    public class ScrollRectEvent : UIEvent<Vector2> { }

    [SerializeField] private RectTransform? contentRect;
    [SerializeField] private RectTransform? viewportRect;
    [NonSerialized] private ScrollRectEvent changed = new();
    /// <summary>
    /// The first two are captured when a drag begins and stay fixed during it; prevPosition is the
    /// position LateUpdate last recorded, used for measuring drag speed and detecting changes.
    /// </summary>
    [NonSerialized] private Vector2 pointerStartLocal, contentStartPosition, velocityV, prevPosition;
    [NonSerialized] private ScrollBounds viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    /// <summary>
    /// scrolling lasts from a wheel event to the end of the next LateUpdate. hasPrev is false until
    /// a baseline for change detection has been recorded.
    /// </summary>
    [NonSerialized] private bool dragging, scrolling, hasPrev;

    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of velocity left after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity = 60f;

    public RectTransform? content { get => contentRect; set => contentRect = value; }

    /// <summary>The visible area; the scroll view's own rect when not set.</summary>
    public RectTransform? viewport { get => viewportRect; set => viewportRect = value; }

    /// <summary>
    /// Null is replaced by an empty event, so LateUpdate can invoke it without a check.
    /// </summary>
    public ScrollRectEvent onValueChanged { get => changed; set => changed = value ?? new ScrollRectEvent(); }

    /// <summary>Content speed in the viewport's units per second.</summary>
    public Vector2 velocity { get => velocityV; set => velocityV = value; }

    public RectTransform rectTransform => (RectTransform)transform;

    protected RectTransform viewRect => viewportRect ?? rectTransform;

    public bool isDragging => dragging;

    protected internal override void Awake()
    {
        // The rectTransform property casts the transform, which would throw on a plain one.
        if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
    }

    /// <summary>
    /// Dropping the baseline makes the first LateUpdate after enabling record the state without
    /// raising onValueChanged.
    /// </summary>
    protected internal override void OnEnable() => hasPrev = false;

    protected internal override void OnDisable()
    {
        // An interrupted drag or glide must not resume when the component is enabled again.
        dragging = false;
        scrolling = false;
        velocityV = Vector2.Zero;
    }

    /// <summary>
    /// The drag and wheel handlers rely on this check before they use contentRect as non-null.
    /// </summary>
    public bool IsActive() => isActiveAndEnabled && contentRect is not null;

    public void StopMovement() => velocityV = Vector2.Zero;

    /// <summary>0 at the left/bottom, 1 at the right/top of the scrollable range.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition { get => GetNormalizedPosition(0); set => SetNormalizedPosition(value, 0); }

    public float verticalNormalizedPosition { get => GetNormalizedPosition(1); set => SetNormalizedPosition(value, 1); }

    /// <summary>
    /// Divides the content hidden below or left of the view by all that is hidden on the axis. With
    /// a view from 0 to 100 and content from -50 to 250, that is 50 / (300 - 100) = 0.25.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        EnsureLayout();
        UpdateBounds();
        float contentSize = contentBounds.size.Axis(axis), viewSize = viewBounds.size.Axis(axis);
        // With nothing to scroll the division would be by zero or by a meaningless range, so the
        // answer is just one end or the other.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
            return viewBounds.min.Axis(axis) > contentBounds.min.Axis(axis) ? 1f : 0f;
        return (viewBounds.min.Axis(axis) - contentBounds.min.Axis(axis)) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalizedPosition. It writes the anchored position directly, so it also works
    /// on an axis switched off for dragging, and it does not limit the value to 0..1.
    /// </summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (contentRect is null) return;
        EnsureLayout();
        UpdateBounds();
        float hidden = contentBounds.size.Axis(axis) - viewBounds.size.Axis(axis);
        // For a view from 0 to 100, content of size 300 and value 0.25, hidden is 200 and the
        // content's lower edge belongs at -50.
        float wantedMin = viewBounds.min.Axis(axis) - value * hidden;
        var pos = contentRect.anchoredPosition;
        // Shifts the anchored position by the distance between the wanted and the present edge, so
        // the content's anchors and pivot need no handling here.
        float next = pos.Axis(axis) + wantedMin - contentBounds.min.Axis(axis);
        if (MathF.Abs(pos.Axis(axis) - next) <= 0.01f) return;
        contentRect.anchoredPosition = pos.WithAxis(axis, next);
        // Leftover speed would carry the content away from the position just set.
        velocityV = velocityV.WithAxis(axis, 0);
        UpdateBounds();
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Stops a glide before any drag starts, so pressing on moving content catches it.
        velocityV = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive()) return;
        UpdateBounds();
        // Measured in the view's space, not the content's: the content moves during the drag and
        // would shift its own reference point.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out pointerStartLocal);
        contentStartPosition = contentRect!.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local)) return;
        UpdateBounds();
        // Computed from the start of the drag rather than step by step, so the content returns
        // exactly when the pointer does, even after resistance at an edge.
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - contentRect!.anchoredPosition);
        // Adding the offset puts the content right at the edge. Clamped movement stops there; the
        // elastic branch then gives back a reduced part of the overshoot.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Velocity is kept, so the next LateUpdate lets the content glide or spring back from the
        // drag's speed.
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive()) return;
        EnsureLayout();
        UpdateBounds();
        var delta = data.scrollDelta;
        // a wheel turned up shows what lies above: the content moves down
        delta.Y *= -1;
        // A scroller with one axis follows whichever wheel direction is stronger: if only vertical
        // is on, a delta of (3, 1) scrolls vertically by 3.
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        if (data.IsScrolling()) scrolling = true;
        var position = contentRect!.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may be pushed past the edge here; Coast springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - contentRect.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>
    /// Common exit for drag, wheel and Coast. A locked axis keeps its present coordinate, and an
    /// unchanged position is not written again.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        var current = contentRect!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current)
        {
            contentRect.anchoredPosition = position;
            UpdateBounds();
        }
    }

    protected internal override void LateUpdate()
    {
        if (contentRect is null) return;
        EnsureLayout();
        UpdateBounds();
        // Unscaled time keeps scrolling alive when the game's time scale is zero.
        float dt = Time.unscaledDeltaTime;
        // With no planned movement, this is how far the content is out of range right now.
        var offset = CalculateOffset(Vector2.Zero);
        // The velocity below divides by dt, so a frame without elapsed time is skipped.
        if (dt > 0f)
        {
            if (!dragging && (offset != Vector2.Zero || velocityV != Vector2.Zero)) Coast(offset, dt);
            if (dragging && inertia)
            {
                var newVelocity = (contentRect.anchoredPosition - prevPosition) / dt;
                // Blends towards the latest speed so one uneven frame does not decide the flick:
                // at dt 0.016 the new value weighs 0.16, from 0.1 seconds on it replaces the old
                // one.
                velocityV = Vector2.Lerp(velocityV, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        // Bounds are compared as well as position, because a resized view or content changes the
        // normalized position without any scrolling.
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || contentRect.anchoredPosition != prevPosition)
        {
            if (hasPrev) changed.Invoke(normalizedPosition);
            // Recorded after the listeners ran, so a normalized position they set is part of the
            // baseline and raises no further event by itself.
            UpdatePrevData();
        }
        scrolling = false;
    }

    /// <summary>Moves the released content: springs back past an edge, else glides with its velocity.</summary>
    private void Coast(Vector2 offset, float dt)
    {
        var position = contentRect!.anchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float speed = velocityV.Axis(axis);
            float p = position.Axis(axis);
            if (movementType == MovementType.Elastic && offset.Axis(axis) != 0)
            {
                // While the wheel turns, the spring is three times slower (0.3 seconds instead of
                // 0.1), so it works less against the wheel.
                float smooth = scrolling ? elasticity * 3f : elasticity;
                // The target is the edge itself. The speed goes in and comes back by reference, so
                // a flick runs on smoothly into the spring.
                p = Mathf.SmoothDamp(p, p + offset.Axis(axis), ref speed, smooth, float.PositiveInfinity, dt);
                if (MathF.Abs(speed) < 1) speed = 0;
            }
            else if (inertia)
            {
                // Raising the rate to dt makes the slowdown independent of frame rate: at 0.135, a
                // speed of 1000 is 135 after one second however many frames that took.
                speed *= MathF.Pow(decelerationRate, dt);
                // The decay alone would never reach zero; below 1 unit per second the glide ends.
                if (MathF.Abs(speed) < 1) speed = 0;
                p += speed * dt;
            }
            else speed = 0;
            velocityV = velocityV.WithAxis(axis, speed);
            position = position.WithAxis(axis, p);
        }
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - contentRect.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    private void UpdatePrevData()
    {
        prevPosition = contentRect?.anchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
        hasPrev = true;
    }

    private static void EnsureLayout()
    {
        // Pending layout is applied first so that sizes are current, but not from within a layout
        // rebuild, where a flush would start a second one inside it.
        if (!CanvasUpdateRegistry.IsRebuildingLayout()) EngineServices.Get<LayoutSystem>().Flush();
    }

    /// <summary>Reads the view and content bounds in the view's space; content smaller than the view counts as view-sized.</summary>
    protected void UpdateBounds()
    {
        var vr = viewRect.rect;
        viewBounds = new ScrollBounds(vr.min, vr.max);
        if (contentRect is null) { contentBounds = default; return; }
        contentBounds = ScrollBounds.Of(contentRect, viewRect);
        var size = contentBounds.size;
        var center = contentBounds.center;
        // Pads small content to the view's size, growing it away from its pivot. In a view from 0
        // to 100, content from 0 to 60 with pivot 0 has excess 40; the centre moves from 30 to 50
        // and the bounds become 0 to 100, keeping the left edge.
        var excess = viewBounds.size - size;
        var pivot = contentRect.pivot;
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.size.X; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.size.Y; }
        contentBounds = new ScrollBounds(center - size / 2f, center + size / 2f);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would need to move back to sit within the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.min;
        var max = contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            // Content is at least view-sized after UpdateBounds, so a gap can open on one side at
            // a time. The 0.001 tolerance keeps rounding noise from starting a spring. Content
            // from 10 to 310 in a view from 0 to 100 gives -10.
            float maxOffset = viewBounds.max.X - max.X, minOffset = viewBounds.min.X - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            float maxOffset = viewBounds.max.Y - max.Y, minOffset = viewBounds.min.Y - min.Y;
            // The top edge is tested first here, as the left edge is for X.
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Resistance that grows with the pull and stays below viewSize: in a view of 100, an overshoot
    /// of 50 shows as about 21.6 and one of 500 as about 73.3. The sign follows the overshoot.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
}
