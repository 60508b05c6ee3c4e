/*
 * Chooses the receiver of a drag once, at its start, and RouteToParent holds that choice until the
 * drag ends, so one gesture is never split between this view and the parent.
 */
using Quillo.Engine.UI;

namespace korvo;

/// <summary>A scroll view that hands drags across its scrolling direction to the scroller it sits in.</summary>
public class ScrollRectExt : ScrollRect
{
    [NonSerialized] public ForwardParentDrag? forwardDrag;

    protected override void Awake()
    {
        base.Awake();
        // Copies the directions once; changing horizontal or vertical later does not alter the
        // routing.
        forwardDrag = new ForwardParentDrag(transform) { Horizontal = horizontal, Vertical = vertical };
    }

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Both receive this call because the direction is not yet known; it also looks up the
        // parent on first use.
        forwardDrag?.OnInitializePotentialDrag(eventData);
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        forwardDrag?.OnBeginDrag(eventData);
        // Read only after the forwarder has set the flag: in a vertical-only view a delta of (8,
        // 3) goes to the parent.
        if (forwardDrag?.RouteToParent != true) base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (forwardDrag?.RouteToParent == true) forwardDrag.OnDrag(eventData);
        else base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (forwardDrag?.RouteToParent == true) forwardDrag.OnEndDrag(eventData);
        else base.OnEndDrag(eventData);
    }
}
