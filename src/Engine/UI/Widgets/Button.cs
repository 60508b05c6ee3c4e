namespace Quillo.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when tapped (press and release on it, without a drag) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public class ButtonClickedEvent : UIEvent { }

    [NonSerialized] private ButtonClickedEvent clicked = new();

    public ButtonClickedEvent onClick { get => clicked; set => clicked = value ?? new ButtonClickedEvent(); }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        clicked.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Press();
}
