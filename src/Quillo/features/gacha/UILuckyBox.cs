using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>One box of the grid: closed with its open button, or open showing its prize. Main thread.</summary>
public class UILuckyBox : BaseUIData<LuckyBox>
{
    [SerializeField] public UIButton? openButton;
    [SerializeField] public UIRewardDetail? reward;
    [SerializeField] public GameObject? closeNode;
    [SerializeField] public GameObject? openedNode;

    [NonSerialized] public Action<UILuckyBox>? onBoxClicked;
    [NonSerialized] private LuckyBox? luckyBox;

    public LuckyBox? LuckyBox => luckyBox;

    protected override void Start()
    {
        if (openButton is { IsAlive: true } b) b.OnClick.Event.AddListener(() => onBoxClicked?.Invoke(this));
    }

    public override void SetData(LuckyBox data)
    {
        luckyBox = data;
        bool closed = !data.Opened;
        if (openButton is { IsAlive: true } b) b.Interactable = closed;
        closeNode?.SetActive(closed);
        openedNode?.SetActive(!closed);
        if (!closed && data.Config is { } config && reward is { IsAlive: true } view) view.SetData(config.reward);
    }

    public void UpdateBoxOpened()
    {
        if (luckyBox is { } box) SetData(box);
    }
}
