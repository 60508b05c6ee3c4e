using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// Hands the drags its owner does not scroll (the other direction) to the nearest drag receiver above it. The
/// owner calls the four handlers from its own drag callbacks. Main thread.
/// </summary>
public class ForwardParentDrag
{
    public bool RouteToParent { get; set; }

    /// <summary>Horizontal drags stay with the owner.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Vertical drags stay with the owner.</summary>
    public bool Vertical { get; set; }

    public IInitializePotentialDragHandler? ParentInitializePotentialDragHandler;
    public IBeginDragHandler? ParentBeginDragHandler;
    public IDragHandler? ParentDragHandler;
    public IEndDragHandler? ParentEndDragHandler;
    private bool cachedParent;
    private readonly Transform transform;

    public ForwardParentDrag(Transform transform) => this.transform = transform;

    /// <summary>Finds the first ancestor whose potential-drag receiver also takes drag start, drag and drag end; once.</summary>
    public void FindAndStoreNestedParent()
    {
        ParentInitializePotentialDragHandler = null;
        ParentBeginDragHandler = null;
        ParentDragHandler = null;
        ParentEndDragHandler = null;
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var receiver = t.gameObject.GetComponent<IInitializePotentialDragHandler>();
            if (receiver is IBeginDragHandler begin && receiver is IDragHandler drag && receiver is IEndDragHandler end)
            {
                ParentInitializePotentialDragHandler = receiver;
                ParentBeginDragHandler = begin;
                ParentDragHandler = drag;
                ParentEndDragHandler = end;
                break;
            }
        }
        cachedParent = true;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (!cachedParent) FindAndStoreNestedParent();
        ParentInitializePotentialDragHandler?.OnInitializePotentialDrag(eventData);
    }

    /// <summary>Routes the drag to the parent when it runs in a direction the owner does not keep; equal movement stays.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        float dx = MathF.Abs(eventData.delta.X), dy = MathF.Abs(eventData.delta.Y);
        if ((!Horizontal && dx > dy) || (!Vertical && dx < dy))
        {
            RouteToParent = true;
            ParentBeginDragHandler?.OnBeginDrag(eventData);
        }
        else RouteToParent = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (RouteToParent) ParentDragHandler?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!RouteToParent) return;
        ParentEndDragHandler?.OnEndDrag(eventData);
        RouteToParent = false;
    }
}
