/*
 * Keeps three flags (pointer inside, pointer down, selected) that the event handlers set, and
 * derives one visual state from them and from whether interaction is allowed. Each handler ends in
 * Refresh, which compares that state with the one last shown and calls DoStateTransition on a
 * difference. LateUpdate polls the same way, since canvas groups can change without telling the
 * control. Subclasses can change the look by overriding DoStateTransition.
 */
namespace Quillo.Engine.UI;

/// <summary>
/// Base of the controls: whether it reacts (its own switch and the canvas groups above), its state (normal,
/// highlighted, pressed, selected, disabled) and the colour tint of its target graphic for each state.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None = 0, ColorTint = 1 }

    protected enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    [SerializeField] private Transition transitionKind = Transition.ColorTint;
    [SerializeField] private ColorBlock colorBlock = ColorBlock.defaultColorBlock;
    [SerializeField] private Graphic? target;
    [SerializeField] private bool reacts = true;
    [NonSerialized] private bool pointerInside, pointerDown, hasSelection;
    /// <summary>
    /// -1 equals no real state, so the next Refresh cannot mistake the look for up to date.
    /// </summary>
    [NonSerialized] private SelectionState shown = (SelectionState)(-1);

    /// <summary>
    /// Forced, because the state stays the same while the look that belongs to it has changed; the
    /// same holds for the colours and the target below.
    /// </summary>
    public Transition transition { get => transitionKind; set { transitionKind = value; Refresh(true); } }

    public ColorBlock colors { get => colorBlock; set { colorBlock = value; Refresh(true); } }

    public Graphic? targetGraphic { get => target; set { target = value; Refresh(true); } }

    public Image? image { get => target as Image; set => targetGraphic = value; }

    public bool interactable
    {
        get => reacts;
        set
        {
            if (reacts == value) return;
            reacts = value;
            // A control that stops reacting gives up the selection. The switch is already off at
            // this point, so a refresh caused by the deselection finds Disabled.
            if (!value && EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
            Refresh(false);
        }
    }

    /// <summary>Its own switch and every canvas group above allow interaction.</summary>
    public virtual bool IsInteractable() => reacts && CanvasGroup.AllowsInteraction(gameObject);

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>
    /// Stricter than the Pressed state, which remains while the button is held even if the pointer
    /// has left the control.
    /// </summary>
    protected bool IsPressed() => isActiveAndEnabled && pointerDown && pointerInside;

    protected bool IsHighlighted() => isActiveAndEnabled && pointerInside && !pointerDown;

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order is the priority. After a click with the pointer still over the control,
            // both hasSelection and pointerInside are true and Selected wins over Highlighted.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected internal override void Awake()
    {
        // A graphic that was assigned beforehand is kept.
        if (target is null) target = GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        shown = (SelectionState)(-1);
        Refresh(true);
    }

    protected internal override void OnDisable()
    {
        // Flags left set would show a stale press or hover on the next enable.
        pointerInside = pointerDown = hasSelection = false;
        shown = (SelectionState)(-1);
        // Called directly, because Refresh ignores an inactive control and would choose Disabled
        // for one that does not react.
        DoStateTransition(SelectionState.Normal, true);
    }

    /// <summary>Catches state changes that come from outside (a canvas group turning interaction off).</summary>
    protected internal override void LateUpdate() => Refresh(false);

    private void Refresh(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var state = currentSelectionState;
        // Without this test LateUpdate would restart the colour fade every frame; instant calls
        // pass in order to reapply the look.
        if (state == shown && !instant) return;
        shown = state;
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transitionKind != Transition.ColorTint || target is null) return;
        var c = state switch
        {
            SelectionState.Highlighted => colorBlock.highlightedColor,
            SelectionState.Pressed => colorBlock.pressedColor,
            SelectionState.Selected => colorBlock.selectedColor,
            SelectionState.Disabled => colorBlock.disabledColor,
            _ => colorBlock.normalColor,
        };
        target.CrossFadeColor(c * colorBlock.colorMultiplier, instant ? 0f : colorBlock.fadeDuration, true, true);
    }

    public virtual void Select()
    {
        // Leaves the selection alone while the event system is in the middle of changing it.
        if (EventSystem.current.alreadySelecting) return;
        EventSystem.current.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) EventSystem.current.SetSelectedGameObject(gameObject, eventData);
        // Recorded even when the control does not react, so it turns Pressed if interaction comes
        // back while the button is held.
        pointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // The selection gained on the press remains, so the control usually falls back to Selected
        // rather than Normal.
        pointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        Refresh(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Refresh(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        // What remains decides the state: Highlighted with the pointer still inside, Normal
        // otherwise, unless pressed or disabled.
        hasSelection = false;
        Refresh(false);
    }
}
