using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>One language of the picker: its translated name and a highlight while it is the chosen one.</summary>
public class UILanguageButton : BaseUIData<Language>
{
    [SerializeField] public UIButton? button;
    [SerializeField] public Text? nameText;
    [SerializeField] public GameObject? highlightNode;
    [NonSerialized] private Localize? _nameLoc;
    [NonSerialized] private bool _selected;
    [NonSerialized] private Language? language;
    /// <summary>Set by the picker: what a tap on this button does.</summary>
    [NonSerialized] public Action<UILanguageButton>? onClick;

    public Language? Language => language;

    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            highlightNode?.SetActive(value);
        }
    }

    private Localize? NameLoc => _nameLoc is { IsAlive: true } l ? l
        : _nameLoc = nameText?.GetComponent<Localize>() ?? nameText?.GetComponentInChildren<Localize>(includeInactive: true);

    public override void SetData(Language data)
    {
        language = data;
        NameLoc?.SetTerm(data.text);
    }

    protected override void Start()
    {
        button?.OnClick.Event.AddListener(() => onClick?.Invoke(this));
        Selected = _selected;
    }
}
