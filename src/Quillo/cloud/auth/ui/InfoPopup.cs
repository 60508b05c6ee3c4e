using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The message popup of the sign-in screens: one text, translated when it is a term, and an OK button and close
/// mark that hide it. Callers chain what follows through <see cref="BasePopup.onHide"/>.
/// </summary>
public class InfoPopup : BasePopup
{
    public const string PopupName = "Info";

    [SerializeField] public Text? infoText;
    [SerializeField] public Button? okButton;
    [SerializeField] public Button? closeButton;

    /// <summary>Opens "Info" at once above what is showing, with <paramref name="text"/> as its message.</summary>
    public static InfoPopup Show(string text) =>
        ShowWithParamsAndMethod<InfoPopup>(PopupName, PopupShowMethod.NO_QUEUE, text);

    protected override void Awake()
    {
        base.Awake();
        okButton?.onClick.AddListener(Hide);
        closeButton?.onClick.AddListener(Hide);
    }

    public override void SetParams(params object?[] args)
    {
        base.SetParams(args);
        if (infoText is not null && args.Length > 0) infoText.text = (args[0]?.ToString() ?? "").ToLocalized(true);
    }
}
