using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>A switcher toggled by the package button on its object; its targets keep their authored look until the first change.</summary>
public class UISwitcherButton : UISwitcher
{
    [NonSerialized] private UIButton? _button;

    private UIButton? Button => _button ??= GetComponent<UIButton>();

    protected override void Start() => Button?.OnClick.Event.AddListener(Toggle);

    protected override void OnDestroy()
    {
        if (_button is { IsAlive: true }) _button.OnClick.Event.RemoveListener(Toggle);
    }
}
