using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The no-internet notice: one at a time however often the connection drops, queued behind other popups. Its
/// back button closes it only once the connection is back. Main thread.
/// </summary>
public class InternetPopup : BasePopup
{
    public const string PopupName = "Internet";

    private static readonly PerGame<Holder> live = new(static () => new Holder());

    [SerializeField] public Button? backButton;

    /// <summary>The notice while it lives (queued, showing or hiding).</summary>
    public static InternetPopup? ins
    {
        get => EngineObject.Alive(live.Value.Popup) ? live.Value.Popup : null;
        private set => live.Value.Popup = value;
    }

    public static void Show()
    {
        if (ins is not null) return;
        ins = Show<InternetPopup>(PopupName, PopupShowMethod.QUEUE);
    }

    /// <summary>Hides the notice; one still waiting in the queue leaves it without ever showing.</summary>
    public static void Dismiss()
    {
        var popup = ins;
        ins = null;
        if (popup is null) return;
        if (popup.Popup.Visibility == VisibilityState.Hidden) PopupManager.RemoveFromQueue(popup.Popup);
        else popup.Hide();
    }

    protected override void Awake()
    {
        base.Awake();
        backButton?.onClick.AddListener(OnBackClick);
    }

    public void OnBackClick()
    {
        if (InternetConnectionWatcher.Ins is { HaveInternet: true }) Hide();
    }

    private sealed class Holder
    {
        public InternetPopup? Popup;
    }
}
