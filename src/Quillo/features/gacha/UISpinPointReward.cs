using System.Globalization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>One point reward of the wheel's track: locked, claimable or claimed. Main thread.</summary>
public class UISpinPointReward : BaseUIData<PointReward>
{
    [SerializeField] public Text? pointText;
    [SerializeField] public GameObject? lockNode;
    [SerializeField] public GameObject? canClaimNode;
    [SerializeField] public GameObject? claimedNode;
    [SerializeField] public UIButton? button;

    [NonSerialized] public Action<UISpinPointReward>? onClaimed;
    [NonSerialized] public bool unlocked;
    [NonSerialized] public bool canClaimed;
    [NonSerialized] private PointReward? reward;

    public PointReward? Reward => reward;

    public bool Unlocked { set { unlocked = value; UpdateUI(); } }

    public bool CanClaim { set { canClaimed = value; UpdateUI(); } }

    protected override void Start()
    {
        if (button is { IsAlive: true } b) b.OnClick.Event.AddListener(() => onClaimed?.Invoke(this));
    }

    public override void SetData(PointReward data)
    {
        reward = data;
        if (pointText is { IsAlive: true } t) t.text = data.point.ToString(CultureInfo.InvariantCulture);
        UpdateUI();
    }

    private void UpdateUI()
    {
        lockNode?.SetActive(!unlocked);
        canClaimNode?.SetActive(unlocked && canClaimed);
        claimedNode?.SetActive(unlocked && !canClaimed);
        if (button is { IsAlive: true } b) b.Interactable = unlocked && canClaimed;
    }
}
