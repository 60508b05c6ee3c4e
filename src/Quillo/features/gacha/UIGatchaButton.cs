using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>The entry to the current gacha: the wheel's or the boxes' face and the time left. Main thread.</summary>
public class UIGatchaButton : Behaviour, IObserver
{
    [SerializeField] public UIButton? button;
    [SerializeField] public UICountDownTime? countDownTime;
    [SerializeField] public GameObject? spinNode;
    [SerializeField] public GameObject? luckyBoxesNode;
    [SerializeField] public UIEvent onSpinClick = new();
    [SerializeField] public UIEvent onLuckyBoxClick = new();

    [NonSerialized] private UserGatcha? observed;

    protected override void Start()
    {
        button?.OnClick.Event.AddListener(HandleClick);
        observed = UserGatcha.Ins;
        observed?.Subscribe(this);
    }

    protected override void OnDestroy()
    {
        observed?.Unsubscribe(this);
        observed = null;
    }

    public void HandleClick()
    {
        if (UserGatcha.Ins?.Spin is not null) onSpinClick.Invoke();
        else onLuckyBoxClick.Invoke();
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (UserGatcha.Ins is not { } group) return;
        spinNode?.SetActive(group.Spin is not null);
        luckyBoxesNode?.SetActive(group.LuckyBoxes is not null);
        countDownTime?.StartWithDuration(group.LastSeconds);
    }
}
