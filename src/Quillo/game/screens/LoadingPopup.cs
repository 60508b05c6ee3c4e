using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

/// <summary>
/// The timed loading cover: its bar fills over "loading_duration" seconds and the cover hides when full. A
/// duration of 0 or less opens nothing and runs both actions at once. Main thread.
/// </summary>
public class LoadingPopup : BasePopupExt
{
    public const string PopupName = "Loading";
    public const int kDefaultDuration = 3;

    private static readonly PerGame<Holder> live = new(static () => new Holder());

    [SerializeField] public float loadingDuration = kDefaultDuration;
    [SerializeField] public UIProgressor? progressor;
    public Action? onShowDone;

    /// <summary>The first cover still live; later ones open beside it.</summary>
    public static LoadingPopup? Ins
    {
        get => EngineObject.Alive(live.Value.Popup) ? live.Value.Popup : null;
        private set => live.Value.Popup = value;
    }

    public static LoadingPopup? Show(Action? onShowDone, Action? onHide)
    {
        int duration = RemoteConfig.GetInt(RemoteDefine.kLoadingDuration, kDefaultDuration);
        if (duration <= 0)
        {
            onShowDone?.Invoke();
            onHide?.Invoke();
            return null;
        }
        // the duration is in place before the show starts the bar
        var popup = ShowWithParamsAndMethod<LoadingPopup>(PopupName, PopupShowMethod.NO_QUEUE, (float)duration);
        Ins ??= popup;
        popup.onShowDone = onShowDone;
        if (onHide is not null) popup.onHide = onHide;
        return popup;
    }

    public static void Dismiss()
    {
        Ins?.Hide();
        Ins = null;
    }

    public override void SetParams(params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && args[0] is float seconds) loadingDuration = seconds;
    }

    public override void OnShow()
    {
        base.OnShow();
        if (progressor is null) return;
        progressor.InstantSetValue(progressor.MinValue);
        progressor.animationDuration = loadingDuration;
        progressor.OnValueChanged.AddListener(OnProgress);
        progressor.SetProgress(1f);
    }

    public override void OnShowDone()
    {
        base.OnShowDone();
        onShowDone?.Invoke();
    }

    private void OnProgress(float value)
    {
        if (progressor is null || value < progressor.MaxValue) return;
        progressor.OnValueChanged.RemoveListener(OnProgress);
        Hide();
    }

    private sealed class Holder
    {
        public LoadingPopup? Popup;
    }
}
