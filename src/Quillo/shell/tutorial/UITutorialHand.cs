using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The pointing hand: taps in a loop on a point or an element, or drags between two points, one pass each time
/// its drag animation calls <see cref="OnDragStart"/>. Main thread only.
/// </summary>
public class UITutorialHand : Behaviour
{
    public Animator? animator;
    public Vector2 positionOffset;
    public Vector2 anchorOffset;
    public string touchBoolKey = "Touch";
    public string dragBoolKey = "Drag";
    public string dragEndTriggerKey = "DragEnd";

    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private Vector2 dragFrom, dragTo;
    [NonSerialized] private float dragDuration;
    [NonSerialized] private bool onStartDrag;
    [NonSerialized] private Tween? doMoveTween;

    private RectTransform Rect => _rect is { IsAlive: true } ? _rect : _rect = (RectTransform)transform;

    /// <summary>True while a drag pass is moving.</summary>
    public bool Dragging => onStartDrag;

    public void Show(Vector2 anchoredPosition)
    {
        Rect.anchoredPosition = anchoredPosition + anchorOffset;
        Play();
    }

    public void Show(Transform element)
    {
        Rect.position = element.position + new Vector3(positionOffset.X, positionOffset.Y, 0f);
        Play();
    }

    /// <summary>Moves onto an element that moved, without starting the tap over.</summary>
    public void Follow(Transform element)
    {
        var at = element.position + new Vector3(positionOffset.X, positionOffset.Y, 0f);
        if (Rect.position != at) Rect.position = at;
    }

    public void Play()
    {
        StopDrag();
        gameObject.SetActive(true);
        animator?.gameObject.SetActive(true);
        animator?.SetBool(touchBoolKey, true);
    }

    public void Hide()
    {
        StopDrag();
        gameObject.SetActive(false);
        if (animator is null) return;
        animator.SetBool(dragBoolKey, false);
        animator.SetBool(touchBoolKey, false);
        animator.gameObject.SetActive(false);
    }

    public void PlayDrag(Vector2 from, Vector2 to, float duration)
    {
        StopDrag();
        gameObject.SetActive(true);
        animator?.gameObject.SetActive(true);
        animator?.SetBool(dragBoolKey, true);
        dragFrom = from;
        dragTo = to;
        dragDuration = duration;
        Rect.anchoredPosition = from + anchorOffset;
    }

    /// <summary>Called by the drag animation when the drag begins.</summary>
    public void OnDragStart()
    {
        if (onStartDrag) return;
        onStartDrag = true;
        doMoveTween = Rect.AnchorPosTo(dragTo + anchorOffset, dragDuration).SetEase(Ease.Linear).OnComplete(EndDragPass);
    }

    private void EndDragPass()
    {
        doMoveTween = null;
        animator?.SetTrigger(dragEndTriggerKey);
        Rect.anchoredPosition = dragFrom + anchorOffset;
        onStartDrag = false;
    }

    private void StopDrag()
    {
        doMoveTween?.Kill();
        doMoveTween = null;
        onStartDrag = false;
    }
}
