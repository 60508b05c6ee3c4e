using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// One tab button: a click raises <see cref="onClick"/>, which the tab bar answers; while selected the button
/// does not take clicks and its switcher and progress bar show the selection. Main thread.
/// </summary>
public class UITabItem : Behaviour
{
    public UIButton? button;
    public UITabContent? tabContent;
    public UIProgressor? progressor;
    public UISwitcher? switcher;
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] public Action<UITabItem>? onClick;
    [NonSerialized] private bool selected;

    public RectTransform rectTransform => _rect ??= (RectTransform)transform;

    /// <summary>The name of the panel's object, or "" without a panel.</summary>
    public string Name => tabContent is { IsAlive: true } c ? c.gameObject.name : "";

    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            if (button is not null) button.Interactable = !value;
            if (switcher is not null) switcher.On = value;
            progressor?.SetValue(value ? 1f : 0f);
            OnSelectionChanged(value);
        }
    }

    /// <summary>The authoring reset: button, progress bar and switcher from this object or below, where not set.</summary>
    public virtual void Reset()
    {
        button ??= GetComponentInChildren<UIButton>(true);
        progressor ??= GetComponentInChildren<UIProgressor>(true);
        switcher ??= GetComponentInChildren<UISwitcher>(true);
    }

    protected override void Start() => button?.OnClick.Event.AddListener(OnClick);

    protected override void OnDestroy()
    {
        if (button is { IsAlive: true }) button.OnClick.Event.RemoveListener(OnClick);
    }

    public virtual void OnClick() => onClick?.Invoke(this);

    /// <summary>As if the button had been clicked.</summary>
    public void InvokeClick() => OnClick();

    protected virtual void OnSelectionChanged(bool value) { }
}
