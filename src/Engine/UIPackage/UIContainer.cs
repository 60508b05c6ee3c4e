using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>
/// Base of popups, drawers and views: an animated show and hide of its content container on unscaled time,
/// with events at the start and end of each, and an optional hide a number of seconds after the show.
/// Events run on the frame thread; a zero duration (or an instant call) raises start and end at once.
/// </summary>
public abstract class UIContainer : Behaviour
{
    [SerializeField] private RectTransform? container;
    public ContainerAnimation animation = ContainerAnimation.Fade;
    public float showDuration = 0.25f;
    public float hideDuration = 0.2f;
    public Ease showEase = Ease.OutBack;
    public Ease hideEase = Ease.InQuad;
    public bool autoHideAfterShow;
    public float autoHideAfterShowDelay = 3f;

    [NonSerialized] private Tween? running;
    [NonSerialized] private DelayedCall? autoHide;

    public event Action OnShowStarted = delegate { };
    public event Action OnShowFinished = delegate { };
    public event Action OnHideStarted = delegate { };
    public event Action OnHideFinished = delegate { };

    public VisibilityState Visibility { get; private set; } = VisibilityState.Hidden;

    public bool IsVisible => Visibility is VisibilityState.Visible or VisibilityState.Showing;

    /// <summary>The rectangle that moves and fades; the object's own when none was set.</summary>
    public RectTransform Container
    {
        get => container ?? transform as RectTransform ?? throw new InvalidOperationException(name + " has no UI rectangle");
        set => container = value;
    }

    /// <summary>Hides itself this many seconds (unscaled) after every show; 0 or less turns it off.</summary>
    public void SetAutoHide(float seconds)
    {
        autoHideAfterShow = seconds > 0f;
        autoHideAfterShowDelay = seconds;
    }

    protected void ShowContainer(bool instant)
    {
        if (Visibility is VisibilityState.Visible or VisibilityState.Showing || !IsAlive) return;
        Stop();
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        Visibility = VisibilityState.Showing;
        bool animated = !instant && showDuration > 0f && animation != ContainerAnimation.None;
        Pose(animated ? 0f : 1f);
        Raise(OnShowStarted, "show start");
        if (!animated) { FinishShow(); return; }
        running = ContainerTweens.Animate(this, animation, 0f, 1f, showDuration, showEase).OnComplete(FinishShow);
    }

    protected void HideContainer(bool instant)
    {
        if (Visibility is VisibilityState.Hidden or VisibilityState.Hiding || !IsAlive) return;
        Stop();
        Visibility = VisibilityState.Hiding;
        Raise(OnHideStarted, "hide start");
        if (instant || hideDuration <= 0f || animation == ContainerAnimation.None || !gameObject.activeInHierarchy) { FinishHide(); return; }
        running = ContainerTweens.Animate(this, animation, 1f, 0f, hideDuration, hideEase).OnComplete(FinishHide);
    }

    private void FinishShow()
    {
        running = null;
        Visibility = VisibilityState.Visible;
        Raise(OnShowFinished, "show end");
        AfterShown();
        if (autoHideAfterShow && autoHideAfterShowDelay > 0f && Visibility == VisibilityState.Visible)
            autoHide = Tweens.DelayedCall(autoHideAfterShowDelay, () => HideContainer(false), ignoreTimeScale: true, owner: this);
    }

    private void FinishHide()
    {
        running = null;
        Visibility = VisibilityState.Hidden;
        Raise(OnHideFinished, "hide end");
        AfterHidden();
    }

    /// <summary>After the show has ended (and its event ran).</summary>
    protected virtual void AfterShown() { }

    /// <summary>After the hide has ended (and its event ran): popups leave the queue and go, drawers switch off.</summary>
    protected virtual void AfterHidden() { }

    private void Stop()
    {
        running?.Kill();
        running = null;
        autoHide?.Kill();
        autoHide = null;
    }

    internal void Pose(float shown) => ContainerTweens.Pose(this, animation, shown);

    internal Vector2 RestPosition { get; set; }
    internal bool RestKnown { get; set; }

    private void Raise(Action handlers, string what)
    {
        try { handlers(); }
        catch (Exception e) { Debug.LogException(e, name + " " + what); }
    }

    protected internal override void OnDestroy() => Stop();
}
