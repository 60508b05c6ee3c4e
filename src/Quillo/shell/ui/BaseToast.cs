using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Base of the one stacking notice: the first show makes the toast from its registered template (outside the
/// queue), later shows while it is up add one line each, up to <see cref="maxContent"/>. Lines without an animation
/// of their own make the toast hide 3 s after it appeared; lines with one vanish one by one and the toast hides
/// after the last. Register templates with <see cref="PopupManager.RegisterPopup"/> or
/// <see cref="HouseTemplates.RegisterToast"/>. Main thread only.
/// </summary>
public abstract class BaseToast : Behaviour
{
    /// <summary>Seconds a toast whose lines have no animation stays after its show.</summary>
    public const float HideAfter = 3.0f;

    /// <summary>The template of one line, kept inactive.</summary>
    public UIToastContent? toastContent;

    /// <summary>The most lines shown at once.</summary>
    public int maxContent = 10;

    public Action onHide = delegate { };

    [NonSerialized] private UIPopup? _popup;
    [NonSerialized] private int count;

    /// <summary>The toast that is showing, or none.</summary>
    public static BaseToast? Ins
    {
        get => EngineServices.Get<ShowingScreens>().Toast is { IsAlive: true } t ? t : null;
        private set => EngineServices.Get<ShowingScreens>().Toast = value;
    }

    public UIPopup Popup => _popup ??= GetComponent<UIPopup>() ?? throw new InvalidOperationException(name + " has no UIPopup");

    /// <summary>Lines shown now.</summary>
    public int Count => count;

    public bool Hiding { get; protected set; }
    public bool Showing { get; protected set; }

    protected sealed override void Awake()
    {
        toastContent?.gameObject.SetActive(false);
        Popup.OnShowStarted += OnShow;
        Popup.OnShowFinished += OnShowFinish;
        Popup.OnHideStarted += OnHideStart;
        Popup.OnHideFinished += OnHide;
    }

    public virtual void SetParams(params object?[] args) { }

    /// <summary>Start of the show: this becomes <see cref="Ins"/> and shows its first line.</summary>
    public virtual void OnShow()
    {
        Ins = this;
        Showing = true;
        HandleClick();
    }

    public virtual void OnShowFinish() => Showing = false;

    public virtual void OnHideStart() => Hiding = true;

    public virtual void OnHide()
    {
        if (ReferenceEquals(EngineServices.Get<ShowingScreens>().Toast, this)) Ins = null;
        onHide();
    }

    /// <summary>Adds one line, unless <see cref="maxContent"/> lines are showing.</summary>
    public void HandleClick()
    {
        if (count >= maxContent || toastContent is null) return;
        count++;
        var line = Instantiate(toastContent.gameObject, Popup.Container);
        line.SetActive(true);
        var anim = line.GetComponent<UIToastContent>()?.completeAnimation;
        if (anim is null)
        {
            Popup.SetAutoHide(HideAfter);
            return;
        }
        anim.onComplete.AddListener(() =>
        {
            count--;
            line.SetActive(false);
            if (count == 0) Popup.Hide();
        });
    }

    /// <summary>Adds a line to the toast that is showing, or makes the toast <paramref name="toastName"/> and shows it at once.</summary>
    public static UIPopup Show(string toastName) => ShowToast(toastName, null);

    public static T Show<T>(string toastName) where T : BaseToast => PopupRegistry.Screen<T>(Show(toastName), "Toast");

    /// <summary>As <see cref="Show(string)"/>; a new toast gets <paramref name="args"/> before it shows, a showing one drops them.</summary>
    public static UIPopup ShowWithParams(string toastName, params object?[] args) => ShowToast(toastName, args);

    public static T ShowWithParams<T>(string toastName, params object?[] args) where T : BaseToast =>
        PopupRegistry.Screen<T>(ShowWithParams(toastName, args), "Toast");

    private static UIPopup ShowToast(string toastName, object?[]? args)
    {
        if (Ins is { } showing)
        {
            showing.HandleClick();
            return showing.Popup;
        }
        var popup = PopupRegistry.Make("Toast", toastName);
        if (args is not null)
            foreach (var toast in popup.GetComponents<BaseToast>()) toast.SetParams(args);
        popup.Show();
        return popup;
    }
}
