using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// A full-screen group or battle panel that fades in and out through its canvas group. Input through it is blocked
/// while a fade runs. Main thread; the hooks run on the frame thread.
/// </summary>
public class UIBaseGameState : Behaviour
{
    [SerializeField] public CanvasGroup? canvasGroup;
    [SerializeField] public RectTransform? rectTransform;

    [NonSerialized] private Tween? fade;

    public CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void Awake()
    {
        _ = Group;
        rectTransform ??= transform as RectTransform;
    }

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    /// <summary>Hidden at once: inactive and transparent.</summary>
    public void InitUI()
    {
        fade?.Kill();
        Group.alpha = 0f;
        gameObject.SetActive(false);
    }

    public virtual void Show(float duration, float delay, Action? onShowDone)
    {
        fade?.Kill();
        Group.blocksRaycasts = false;
        OnShow();
        gameObject.SetActive(true);
        fade = Group.FadeTo(1f, duration).SetDelay(delay).OnComplete(() =>
        {
            OnShowDone();
            onShowDone?.Invoke();
            Group.blocksRaycasts = true;
        });
    }

    public virtual void Hide(float duration, float delay)
    {
        fade?.Kill();
        Group.blocksRaycasts = false;
        OnHide();
        fade = Group.FadeTo(0f, duration).SetDelay(delay).OnComplete(() =>
        {
            gameObject.SetActive(false);
            Group.blocksRaycasts = true;
        });
    }

    public virtual void OnShow() { }

    public virtual void OnShowDone() { }

    public virtual void OnHide() { }

    /// <summary>Called by the breeding flow before its merge animation.</summary>
    public virtual void OnShowWhenCalled() { }

    /// <summary>Called by the breeding flow after its merge animation.</summary>
    public virtual void OnHideWhenCalled() { }
}
