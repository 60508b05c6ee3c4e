using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The house-style dialog: a title, a body text, an "OK" button and the close mark, both of which hide it.
/// Parameters (<see cref="BasePopup.ShowWithParams(string, object?[])"/>): the title, then the body, as texts.
/// </summary>
public class MessagePopup : BasePopup
{
    public Text? titleText;
    public Text? bodyText;
    public Button? closeButton;
    public Button? okButton;

    protected override void Awake()
    {
        base.Awake();
        // listeners are not copied with the template, so every made popup wires its own
        closeButton?.onClick.AddListener(Hide);
        okButton?.onClick.AddListener(Hide);
    }

    public override void SetParams(params object?[] args)
    {
        if (args.Length > 0 && titleText is not null) titleText.text = args[0]?.ToString() ?? "";
        if (args.Length > 1 && bodyText is not null) bodyText.text = args[1]?.ToString() ?? "";
    }
}
