using korvo;
using Quillo.Engine;

/// <summary>The countdown to the next free refresh; "Done" once it is due. Its end refreshes nothing.</summary>
public class UICreatureFreeRefreshTime : Behaviour
{
    public const string kDoneText = "Done";

    [SerializeField] public UICountDownTimeExt? uiCountDownTime;
    [SerializeField] public GameObject? countDownNode;
    [SerializeField] public GameObject? updateDoneNode;

    protected override void Awake()
    {
        gameObject.name = nameof(UICreatureFreeRefreshTime);
        uiCountDownTime ??= GetComponent<UICountDownTimeExt>();
    }

    protected override void OnEnable()
    {
        var d = UserSaveData.Ins?.creatureFreeTime?.DiffSeconds ?? 0;
        updateDoneNode?.SetActive(d <= 0);
        countDownNode?.SetActive(d > 0);
        if (uiCountDownTime is not { } countdown) return;
        if (d > 0) countdown.StartWithDuration((float)d);
        else SetDone();
        countdown.OnEndCountdown += OnEndCountdown;
    }

    protected override void OnDisable()
    {
        if (uiCountDownTime is { } countdown) countdown.OnEndCountdown -= OnEndCountdown;
    }

    public void OnEndCountdown() => SetDone();

    private void SetDone()
    {
        if (uiCountDownTime?.timeText is { } text) text.text = kDoneText;
    }
}
