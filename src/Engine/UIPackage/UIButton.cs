using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>
/// The package button, beside an engine <see cref="Button"/> on the same object: a real click runs its full
/// click (game events, sound, callbacks) and raises <see cref="OnButtonAction"/> for every listener of every
/// button. Category and name say which button it was (for analytics). Main thread.
/// </summary>
public sealed class UIButton : Behaviour
{
    public string ButtonCategory = "General";
    public string ButtonName = "";
    public UIAction OnClick = new();

    [NonSerialized] private Button? button;
    [NonSerialized] private bool hooked;

    /// <summary>Raised after the click of any package button, with that button and the action.</summary>
    public static event Action<UIButton, ButtonActionType> OnButtonAction
    {
        add => EngineServices.Get<UIButtonState>().Action += value;
        remove
        {
            var s = EngineServices.Get<UIButtonState>();
            s.Action = (s.Action - value) ?? delegate { };
        }
    }

    public Button? Button => button ??= GetComponent<Button>();

    public bool Interactable
    {
        get => Button?.interactable ?? true;
        set { if (Button is { } b) b.interactable = value; }
    }

    /// <summary>Everything a real click does: its actions and callbacks, then the global notification.</summary>
    public void ExecuteClick()
    {
        OnClick.Invoke(gameObject);
        var s = EngineServices.Get<UIButtonState>();
        try { s.Action(this, ButtonActionType.OnClick); }
        catch (Exception e) { Debug.LogException(e, "Button action listener"); }
    }

    /// <summary>Runs only the click callbacks: no game events, no sound, no notification.</summary>
    public void InvokeClickCallbacks() => OnClick.Event.Invoke();

    protected internal override void Awake() => Hook();

    protected internal override void OnEnable() => Hook();

    private void Hook()
    {
        if (hooked || Button is not { } b) return;
        b.onClick.AddListener(ExecuteClick);
        hooked = true;
    }

    protected internal override void OnDestroy()
    {
        if (hooked && button is { IsAlive: true }) button.onClick.RemoveListener(ExecuteClick);
    }
}
