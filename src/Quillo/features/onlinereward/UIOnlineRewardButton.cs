using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// The button of the next online-time step: its first reward and the countdown of the time still needed; ready, a
/// tap claims it. The first tap on a ready reward after each roll only clears the first-time flag and goes to
/// <see cref="HandleOnClick"/>. Main thread.
/// </summary>
public class UIOnlineRewardButton : Behaviour, IObserver
{
    [SerializeField] public UIButton? button;
    [SerializeField] public UICountDownTime? countDownTime;
    [SerializeField] public UIReward? reward;
    [SerializeField] public GameObject? highlightNode;

    [NonSerialized] private OnlineReward? next;

    /// <summary>The next step's seconds of online time.</summary>
    public int MaxSeconds { get; private set; }

    public OnlineReward? Next => next;

    protected override void Awake() => button?.OnClick.Event.AddListener(OnClick);

    protected override void OnEnable()
    {
        if (UserOnlineReward.Ins is not { } online) return;
        online.UpdateOnlineDuration();
        online.Subscribe(this);
    }

    protected override void OnDisable() => UserOnlineReward.Ins?.Unsubscribe(this);

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (UserOnlineReward.Ins is not { } online) return;
        next = online.Rewards.Find(r => !r.Claimed);
        gameObject.SetActive(next is not null);
        if (next is null) return;
        MaxSeconds = (next.Detail?.minutes ?? 0) * 60;
        if (reward is not null && next.Reward?.rewards is { Count: > 0 } rewards) reward.SetData(rewards[0]);
        var remaining = Math.Max(0f, MaxSeconds - online.OnlineDuration);
        highlightNode?.SetActive(remaining <= 0);
        if (countDownTime is null) return;
        countDownTime.gameObject.SetActive(remaining > 0);
        if (remaining > 0) countDownTime.StartWithDuration(remaining);
        else countDownTime.seconds = 0;
    }

    protected override void LateUpdate()
    {
        if (next is null || countDownTime is not { IsAlive: true } countdown || !countdown.gameObject.activeSelf || countdown.Seconds > 0) return;
        countdown.gameObject.SetActive(false);
        highlightNode?.SetActive(true);
    }

    public void OnClick()
    {
        if (next is null || UserOnlineReward.Ins is not { } online) return;
        if (countDownTime is null || countDownTime.Seconds <= 0)
        {
            if (!online.FirstTimeReceive)
            {
                online.ClaimReward();
                return;
            }
            online.DisableFirstTime();
        }
        HandleOnClick();
    }

    /// <summary>What a variant of the button does on a tap that does not claim; nothing here.</summary>
    public virtual void HandleOnClick() { }
}
