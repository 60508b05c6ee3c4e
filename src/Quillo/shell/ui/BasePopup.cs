using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Base of the dialogs opened by name. It sits beside the package's <see cref="UIPopup"/> and turns its show and
/// hide events into the virtual hooks below. A new instance is made from the registered template for every show
/// (register templates with <see cref="PopupManager.RegisterPopup"/>); its state lives as long as one showing.
/// Main thread only; the hooks run on the frame thread.
/// </summary>
public abstract class BasePopup : Behaviour
{
    /// <summary>Run when the popup has hidden.</summary>
    public Action onHide = delegate { };

    [NonSerialized] private UIPopup? _popup;

    /// <summary>The package popup of this object.</summary>
    public UIPopup Popup => _popup ??= GetComponent<UIPopup>() ?? throw new InvalidOperationException(name + " has no UIPopup");

    protected override void Awake()
    {
        Popup.OnShowStarted += OnShow;
        Popup.OnShowFinished += OnShowDone;
        Popup.OnHideStarted += OnWillHide;
        Popup.OnHideFinished += OnHide;
    }

    /// <summary>Receives the parameters of <see cref="ShowWithParams"/>, before anything is shown.</summary>
    public virtual void SetParams(params object?[] args) { }

    /// <summary>Start of the show animation.</summary>
    public virtual void OnShow() { }

    /// <summary>End of the show animation.</summary>
    public virtual void OnShowDone() { }

    /// <summary>Start of the hide animation.</summary>
    public virtual void OnWillHide() { }

    /// <summary>End of the hide animation; runs <see cref="onHide"/>.</summary>
    public virtual void OnHide() => onHide();

    /// <summary>Hides the popup with its animation.</summary>
    public void Hide() => Popup.Hide();

    /// <summary>Makes the popup registered under <paramref name="popupName"/> and shows it; throws when none is registered.</summary>
    public static UIPopup Show(string popupName, PopupShowMethod method) => ShowPopup(popupName, method, null);

    /// <summary>As <see cref="Show(string, PopupShowMethod)"/>, giving the popup's screen component.</summary>
    public static T Show<T>(string popupName, PopupShowMethod method) where T : BasePopup =>
        PopupRegistry.Screen<T>(Show(popupName, method), "Popup");

    /// <summary>Makes the popup, passes <paramref name="args"/> to its <see cref="SetParams"/>, then queues it.</summary>
    public static UIPopup ShowWithParams(string popupName, params object?[] args) =>
        ShowWithParamsAndMethod(popupName, PopupShowMethod.QUEUE, args);

    public static T ShowWithParams<T>(string popupName, params object?[] args) where T : BasePopup =>
        PopupRegistry.Screen<T>(ShowWithParams(popupName, args), "Popup");

    /// <summary>Makes the popup, passes <paramref name="args"/> to its <see cref="SetParams"/>, then shows it by <paramref name="method"/>.</summary>
    public static UIPopup ShowWithParamsAndMethod(string popupName, PopupShowMethod method, params object?[] args) =>
        ShowPopup(popupName, method, args);

    public static T ShowWithParamsAndMethod<T>(string popupName, PopupShowMethod method, params object?[] args) where T : BasePopup =>
        PopupRegistry.Screen<T>(ShowWithParamsAndMethod(popupName, method, args), "Popup");

    private static UIPopup ShowPopup(string popupName, PopupShowMethod method, object?[]? args)
    {
        var popup = PopupRegistry.Make("Popup", popupName);
        if (args is not null)
            foreach (var screen in popup.GetComponents<BasePopup>()) screen.SetParams(args);
        ShowBy(popup, method);
        return popup;
    }

    /// <summary>Shows a made popup at once, through the queue, or through the queue once it is empty.</summary>
    internal static void ShowBy(UIPopup popup, PopupShowMethod method)
    {
        switch (method)
        {
            case PopupShowMethod.NO_QUEUE:
                popup.Show();
                break;
            case PopupShowMethod.QUEUE_EMPTY when !PopupManager.IsQueueEmpty:
                void WhenEmpty()
                {
                    if (!PopupManager.IsQueueEmpty) return;
                    PopupManager.OnPopupQueueChanged -= WhenEmpty;
                    popup.AddToQueue();
                }
                PopupManager.OnPopupQueueChanged += WhenEmpty;
                break;
            default:
                popup.AddToQueue();
                break;
        }
    }
}
