/*
 * Flips a stored on/off value by click, submit or code and brings the group, the check mark and
 * the listeners in line with it. All changes pass through Set, where an active group may overrule
 * switching off before the fade and the event follow. A toggle belongs to its group's list while
 * it is enabled.
 */
namespace Quillo.Engine.UI;

/// <summary>An on/off control; its <see cref="graphic"/> (the check mark) shows when on. In a group, at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public enum ToggleTransition { None = 0, Fade = 1 }

    public class ToggleEvent : UIEvent<bool> { }

    [SerializeField] private bool on;
    [SerializeField] private ToggleGroup? toggleGroup;
    [SerializeField] private Graphic? checkGraphic;
    [NonSerialized] private ToggleEvent changed = new();

    public ToggleTransition toggleTransition = ToggleTransition.Fade;

    public Graphic? graphic { get => checkGraphic; set { checkGraphic = value; PlayEffect(true); } }

    public ToggleEvent onValueChanged { get => changed; set => changed = value ?? new ToggleEvent(); }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.UnregisterToggle(this);
            toggleGroup = value;
            if (isActiveAndEnabled && value is not null)
            {
                // Registration comes first, since NotifyToggleOn throws for a toggle the group
                // does not list.
                value.RegisterToggle(this);
                if (on) value.NotifyToggleOn(this);
            }
        }
    }

    public bool isOn { get => on; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        toggleGroup?.RegisterToggle(this);
        PlayEffect(true);
    }

    protected internal override void OnDisable()
    {
        // Once removed, a disabled toggle no longer counts as the group's active one.
        toggleGroup?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void Set(bool value, bool sendCallback)
    {
        if (on == value) return;
        // Stored before the group is asked, because the group reads isOn: the others can then go
        // off, as AnyTogglesOn already finds this one.
        on = value;
        if (toggleGroup is not null && isActiveAndEnabled && toggleGroup.IsActive())
        {
            // Switching off the last active toggle of a group without allowSwitchOff is undone: on
            // becomes false, no other is on, so it returns to true and listeners receive true.
            if (on || (!toggleGroup.AnyTogglesOn() && !toggleGroup.allowSwitchOff))
            {
                on = true;
                toggleGroup.NotifyToggleOn(this, sendCallback);
            }
        }
        PlayEffect(toggleTransition == ToggleTransition.None);
        if (sendCallback) changed.Invoke(on);
    }

    private void PlayEffect(bool instant)
    {
        if (checkGraphic is null) return;
        checkGraphic.CrossFadeAlpha(on ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    private void InternalToggle()
    {
        // Guards user input only; setting isOn from code works on a disabled control too.
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();
}
