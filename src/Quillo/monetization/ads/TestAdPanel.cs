using Quillo.Engine.UI;

namespace korvo.ads;

/// <summary>
/// A full-screen test ad: a countdown in unscaled time, after which an interstitial may be closed and a rewarded
/// ad has earned its reward. A rewarded ad closed before its end earns nothing. The network that shows it hears
/// of clicks, rewards and early closes through its <see cref="TestAdHooks"/>. Main thread.
/// </summary>
public sealed class TestAdPanel : Behaviour
{
    public AdsType type;
    public string placement = "";
    public Text? countdown;
    public Button? closeButton;
    public Button? learnMore;

    [NonSerialized] private float remaining;
    [NonSerialized] private bool earned;
    [NonSerialized] private bool finished;
    [NonSerialized] private Action<bool>? done;
    [NonSerialized] private TestAdHooks? hooks;

    public float Remaining => remaining;

    /// <summary>A rewarded ad watched to its end.</summary>
    public bool Earned => earned;

    /// <summary>A rewarded format: its countdown earns the reward instead of unlocking the close button.</summary>
    public bool Rewarded => type is AdsType.REWARDED or AdsType.RWD_INTER;

    /// <summary>
    /// Starts the countdown. <paramref name="onDone"/> runs once when the ad closes: true for an interstitial, for
    /// a rewarded ad whether it earned its reward. <paramref name="reports"/> hears of clicks, of the reward when it
    /// is earned and of a rewarded ad closed before it.
    /// </summary>
    internal void Begin(float seconds, Action<bool> onDone, TestAdHooks? reports = null)
    {
        remaining = Math.Max(0f, seconds);
        done = onDone;
        hooks = reports;
        closeButton?.onClick.AddListener(Close);
        learnMore?.onClick.AddListener(() => hooks?.Clicked?.Invoke());
        if (remaining <= 0f) Reach();
        Refresh();
    }

    protected override void Update()
    {
        if (finished || remaining <= 0f) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f)
        {
            remaining = 0f;
            Reach();
        }
        Refresh();
    }

    /// <summary>Ends the ad: an interstitial reports shown, a rewarded ad whether it earned its reward.</summary>
    public void Close()
    {
        if (finished) return;
        finished = true;
        if (Rewarded && !earned) hooks?.Canceled?.Invoke();
        Destroy(gameObject);
        done?.Invoke(!Rewarded || earned);
    }

    private void Reach()
    {
        if (Rewarded)
        {
            earned = true;
            hooks?.Earned?.Invoke();
        }
        else closeButton?.gameObject.SetActive(true);
    }

    private void Refresh()
    {
        if (countdown is null) return;
        int seconds = (int)Math.Ceiling(remaining);
        countdown.text = Rewarded
            ? remaining > 0f ? "Reward in " + seconds + " s" : "Reward earned"
            : remaining > 0f ? "Close in " + seconds + " s" : "";
    }
}
