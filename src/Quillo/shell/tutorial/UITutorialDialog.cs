using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>A dialog with a header and a body; it reports when it has hidden, after its close animation when it has one.</summary>
public class UITutorialDialog : Behaviour
{
    public Text? header;
    public Text? content;
    public Animator? animator;
    public string closeTrigger = "Close";

    [NonSerialized] private int closeKey;
    [NonSerialized] private DelayedCall? delayedHide;

    public event Action OnHide = delegate { };

    protected override void Start() => closeKey = Animator.StringToHash(closeTrigger);

    public void Show(string headerText, string contentText)
    {
        // a timed hide left from an earlier showing must not close this one
        CancelDelayedHide();
        if (animator is not null && !string.IsNullOrEmpty(closeTrigger)) animator.ResetTrigger(closeTrigger);
        if (header is not null) header.text = headerText;
        if (content is not null) content.text = contentText;
        gameObject.SetActive(true);
    }

    public void Hide()
    {
        CancelDelayedHide();
        // a hidden dialog plays no animation: a trigger left set would close its next showing at once
        if (animator is not null && !string.IsNullOrEmpty(closeTrigger) && animator.isActiveAndEnabled)
        {
            animator.SetTrigger(closeKey != 0 ? closeKey : Animator.StringToHash(closeTrigger));
            return;
        }
        gameObject.SetActive(false);
        OnHide();
    }

    /// <summary>Hides at once, without the close animation, and reports it.</summary>
    public void HideNow()
    {
        CancelDelayedHide();
        if (animator is not null && !string.IsNullOrEmpty(closeTrigger)) animator.ResetTrigger(closeTrigger);
        gameObject.SetActive(false);
        OnHide();
    }

    /// <summary>Hides after that many seconds of unscaled time.</summary>
    public void HideAfter(float seconds)
    {
        CancelDelayedHide();
        delayedHide = Tweens.DelayedCall(seconds, Hide, ignoreTimeScale: true, owner: this);
    }

    /// <summary>Called by the close animation at its end.</summary>
    public void CloseAnimationDone()
    {
        gameObject.SetActive(false);
        OnHide();
    }

    private void CancelDelayedHide()
    {
        delayedHide?.Kill();
        delayedHide = null;
    }
}
