/*
 * Moves the pages with a horizontal drag. OnBeginDrag records the current panel's resting position
 * and width, OnDrag pulls in a neighbour and shifts the panels in visibleTabContents, and
 * OnEndDrag either slides on to the next page or snaps back. Once forwardParentDrag routes to the
 * parent, OnDrag and OnEndDrag only pass their events on.
 */
using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

public partial class UIPages
{
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (forwardParentDrag?.RouteToParent == true)
        {
            forwardParentDrag.OnDrag(eventData);
            return;
        }
        if (!dragEnabled || skipDrag || CurrTabContent is null) return;
        isOutBound = false;
        float delta = eventData.position.X - lastPosition.X;
        lastPosition = eventData.position;
        float displacement = CurrTabContent.rectTransform.anchoredPosition.X - rootPosition.X;
        // Only a panel at rest or already past it hands the drag over: on page 0 a rightward move
        // at displacement 0 goes to the parent, while at displacement -30 it first brings the page
        // back.
        if ((delta > 0 && displacement >= 0 && CurrTabIndex == 0) || (delta < 0 && displacement <= 0 && CurrTabIndex + 1 == visiblePage))
        {
            isOutBound = true;
            if (forwardParentDrag is not null)
            {
                forwardParentDrag.RouteToParent = true;
                forwardParentDrag.ParentBeginDragHandler?.OnBeginDrag(eventData);
            }
            return;
        }
        PlaceNeighbour(delta >= 0 ? 1 : -1);
        MoveBy(delta, displacement);
    }

    private void MoveBy(float delta, float displacement)
    {
        // With dragDamp 0.5 a delta of 20 gives a step of 10; at displacement -6 it is cut to 6,
        // so the panel lands exactly on rest.
        float step = (1f - dragDamp) * delta;
        // a step never carries the pages across where the drag began
        if (displacement != 0 && MathF.Abs(step) > MathF.Abs(displacement)) step = MathF.CopySign(MathF.Abs(displacement), step);
        foreach (var panel in visibleTabContents) panel.rectTransform.anchoredPosition += new Vector2(step, 0f);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (forwardParentDrag?.RouteToParent == true)
        {
            forwardParentDrag.OnEndDrag(eventData);
            return;
        }
        if (!dragEnabled || skipDrag || isOutBound || CurrTabContent is null) return;
        var a = CurrTabContent.rectTransform.anchoredPosition - rootPosition;
        // Pointer travel counts, not the damped panel travel: at width 1000 and threshold 0.2, 200
        // is enough.
        if (pageSize > 0 && MathF.Abs(eventData.pressPosition.X - eventData.position.X) / pageSize >= dragThreshold)
        {
            int c = a.X >= 0 ? 1 : -1;
            // The delta is what remains of one page width: with a.X at -100 and width 1000, the
            // panels move -900 and the selection goes one page on.
            Slide(-c, new Vector2(c * pageSize - a.X, -a.Y));
            return;
        }
        SnapBack(a);
    }

    private void SnapBack(Vector2 a)
    {
        // Stays set until SettlePanels runs, so taps and new drags are ignored meanwhile.
        smoothMoving = true;
        foreach (var panel in visibleTabContents)
            panel.rectTransform.AnchorPosTo(panel.rectTransform.anchoredPosition - a, scrollDuration).SetUpdate(true);
        Tweens.DelayedCall(scrollDuration, SettlePanels, ignoreTimeScale: true, owner: this);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        forwardParentDrag?.OnBeginDrag(eventData);
        if (forwardParentDrag?.RouteToParent == true || !dragEnabled || CurrTabContent is null) return;
        isOutBound = false;
        // Latched for the whole gesture, so a slide that ends midway does not let OnDrag continue
        // from an old rootPosition.
        skipDrag = smoothMoving;
        // a drag begun during a slide is ignored and leaves the slide's panels to it
        if (skipDrag) return;
        rootPosition = CurrTabContent.rectTransform.anchoredPosition;
        pageSize = CurrTabContent.rectTransform.rect.width;
        visibleTabContents.Clear();
        visibleTabContents.Add(CurrTabContent);
        lastPosition = eventData.pressPosition;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => forwardParentDrag?.OnInitializePotentialDrag(eventData);
}
