using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>Shows the <see cref="on"/> or <see cref="off"/> string: as a term when the text is localised, else as the text.</summary>
public class UISwitchTextTarget : UISwitchTarget
{
    public string on = "";
    public string off = "";
    [NonSerialized] private Text? _target;
    [NonSerialized] private Localize? _targetLoc;

    public override bool On
    {
        get => _on;
        set
        {
            _on = value;
            _target ??= GetComponent<Text>();
            if (_target is null) return;
            _targetLoc ??= _target.GetComponent<Localize>();
            string shown = value ? on : off;
            if (_targetLoc is not null) _targetLoc.SetTerm(shown);
            else _target.text = shown;
        }
    }
}
