using System.Globalization;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>One row of today's online-time track: its minutes, first reward, claimed and current marks, and the countdown of the online time still needed. Main thread.</summary>
public class UIOnlineReward : BaseUIData<OnlineReward>
{
    [SerializeField] public UIButton? button;
    [SerializeField] public GameObject? receivedNode;
    [SerializeField] public GameObject? highlightNode;
    [SerializeField] public Text? minuteText;
    [SerializeField] public UIReward? reward;
    [SerializeField] public UICountDownTime? countDownTime;

    public event Action<UIOnlineReward> OnClick = delegate { };

    public OnlineReward? OnlineReward { get; private set; }

    protected override void Start() => button?.OnClick.Event.AddListener(RaiseClick);

    private void RaiseClick() => OnClick(this);

    protected override void OnEnable()
    {
        if (countDownTime is not null) countDownTime.OnEndCountdown += HandleEndCountdown;
    }

    protected override void OnDisable()
    {
        if (countDownTime is { IsAlive: true }) countDownTime.OnEndCountdown -= HandleEndCountdown;
    }

    public override void SetData(OnlineReward data)
    {
        OnlineReward = data;
        var minutes = (data.Detail?.minutes ?? 0).ToString(CultureInfo.InvariantCulture);
        if (minuteText is not null)
        {
            if (minuteText.GetComponent<LocalizationParams>() is { } param) param.SetParameterValue("minute", minutes, localize: true);
            else minuteText.text = "Minute " + minutes;
        }
        if (reward is not null && data.Reward?.rewards is { Count: > 0 } rewards) reward.SetData(rewards[0]);
        receivedNode?.SetActive(data.Claimed);
    }

    public void SetHighlight(bool value) => highlightNode?.SetActive(value);

    public void SetCanClaim(bool value)
    {
        if (button is not null) button.Interactable = value;
    }

    public void SetRemainingTime(float seconds)
    {
        if (countDownTime is null) return;
        countDownTime.gameObject.SetActive(seconds > 0);
        countDownTime.StartWithDuration(seconds);
    }

    public void HandleEndCountdown()
    {
        countDownTime?.gameObject.SetActive(false);
        if (OnlineReward is { } step) SetData(step);
        SetCanClaim(true);
    }
}
