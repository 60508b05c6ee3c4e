using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>A button that opens its <see cref="link"/> when tapped.</summary>
public class UIOpenLinkButton : Behaviour
{
    [SerializeField] public LinkUrl link = new();
    [NonSerialized] private UIButton? _button;

    protected UIButton? Button => _button is { IsAlive: true } b ? b : _button = GetComponent<UIButton>();

    protected override void Start() => Button?.OnClick.Event.AddListener(() => link.Open());
}
