using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// A titled message with an OK button or a yes/no choice. Callers set <see cref="onYesNoSelect"/>,
/// <see cref="onShowDone"/> and the on-hide action on the popup <see cref="Show"/> gives back. Main thread.
/// </summary>
public class NotificationPopup : BasePopupExt
{
    public const string PopupName = "Notification";

    [SerializeField] public Text? titleText;
    [SerializeField] public Text? descText;
    [SerializeField] public Button? noButton;
    [SerializeField] public Button? yesButton;
    [SerializeField] public Button? okButton;
    public Action<bool>? onYesNoSelect;
    public Action? onShowDone;
    [NonSerialized] public NotificationType type;
    [NonSerialized] public string title = "";
    [NonSerialized] public string desc = "";

    public static NotificationPopup Show(NotificationType type, string title, string desc) =>
        ShowWithParamsAndMethod<NotificationPopup>(PopupName, PopupShowMethod.NO_QUEUE, type, title, desc);

    protected override void Awake()
    {
        base.Awake();
        noButton?.gameObject.SetActive(false);
        yesButton?.gameObject.SetActive(false);
        okButton?.gameObject.SetActive(false);
        okButton?.onClick.AddListener(Hide);
        yesButton?.onClick.AddListener(() => Select(true));
        noButton?.onClick.AddListener(() => Select(false));
    }

    public override void SetParams(params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && args[0] is NotificationType t) type = t;
        if (args.Length > 1) title = args[1] as string ?? "";
        if (args.Length > 2) desc = args[2] as string ?? "";
    }

    public override void OnShow()
    {
        base.OnShow();
        if (titleText is not null) titleText.text = title;
        if (descText is not null) descText.text = desc;
        okButton?.gameObject.SetActive(type == NotificationType.Ok);
        yesButton?.gameObject.SetActive(type == NotificationType.YesNo);
        noButton?.gameObject.SetActive(type == NotificationType.YesNo);
    }

    public override void OnShowDone()
    {
        base.OnShowDone();
        onShowDone?.Invoke();
    }

    private void Select(bool yes)
    {
        onYesNoSelect?.Invoke(yes);
        Hide();
    }
}
