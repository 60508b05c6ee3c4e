using Quillo.Engine.UI;

namespace Quillo.Engine.Localization;

/// <summary>
/// Shows the translation of <see cref="Term"/> on the text of its object, again whenever the language changes
/// while it is enabled. Named parameters come from a <see cref="LocalizationParams"/> on the same object.
/// A disabled component leaves the text alone.
/// </summary>
public sealed class Localize : Behaviour
{
    [SerializeField] private string mTerm = "";
    [NonSerialized] private Text? target;
    [NonSerialized] private LocalizationParams? parameters;
    [NonSerialized] private bool listening;

    public string Term { get => mTerm; set => SetTerm(value); }

    /// <summary>What the text was last given.</summary>
    public string Translation { get; private set; } = "";

    public Text? Target => target ??= GetComponent<Text>();

    /// <summary>Sets the term and shows its translation at once.</summary>
    public void SetTerm(string term)
    {
        mTerm = term ?? "";
        OnLocalize(force: true);
    }

    /// <summary>Translates the term into the text; a disabled component does nothing.</summary>
    public void OnLocalize(bool force = false)
    {
        if (!enabled) return;
        parameters ??= GetComponent<LocalizationParams>();
        var p = parameters;
        Translation = LocalizationManager.GetTranslation(mTerm, applyParameters: true, parameters: p is null ? null : p.GetParameterValue);
        if (Target is { } t) t.text = Translation;
    }

    protected internal override void OnEnable()
    {
        if (!listening) { LocalizationManager.OnLocalizeEvent += Relocalize; listening = true; }
        OnLocalize(force: true);
    }

    protected internal override void OnDisable()
    {
        if (listening) { LocalizationManager.OnLocalizeEvent -= Relocalize; listening = false; }
    }

    private void Relocalize() => OnLocalize();
}
