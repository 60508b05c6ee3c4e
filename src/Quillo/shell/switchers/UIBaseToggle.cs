using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// A button bound to one of the player's switches: a click flips it, reacts to the new state and shows it
/// through the optional progress bar (1 on, 0 off) and switcher. It holds no state of its own. Main thread.
/// </summary>
public abstract class UIBaseToggle : Behaviour
{
    public UIProgressor? progressor;
    public UISwitcher? switcher;
    [NonSerialized] private UIButton? _button;

    private UIButton? Button => _button ??= GetComponent<UIButton>();

    public abstract bool Value { get; set; }

    /// <summary>Runs after a click with the switch as stored.</summary>
    public abstract void OnStateChanged(bool value);

    protected override void Awake() => Button?.OnClick.Event.AddListener(OnClicked);

    protected override void Start() => UpdateUI();

    protected override void OnDestroy()
    {
        if (_button is { IsAlive: true }) _button.OnClick.Event.RemoveListener(OnClicked);
    }

    public virtual void OnClicked()
    {
        Value = !Value;
        OnStateChanged(Value);
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        bool v = Value;
        progressor?.SetValue(v ? 1f : 0f);
        if (switcher is not null) switcher.On = v;
    }
}
