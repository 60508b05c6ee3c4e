namespace korvo;

/// <summary>A whole reward bundle as a row of <see cref="UIReward"/> copies under this object.</summary>
public class UIRewardDetail : Behaviour
{
    [NonSerialized] private UIReward[]? _uiRewards;
    [NonSerialized] public UIListContainer<RewardObject, UIReward> listContainer = new();

    public UIReward[] UIRewards => _uiRewards ??= GetComponentsInChildren<UIReward>(includeInactive: true);

    public RewardDetail? RewardDetail { get; private set; }

    public virtual void SetData(RewardDetail detail)
    {
        RewardDetail = detail;
        listContainer.SetList(transform, detail.rewards);
    }

    public virtual void SetData(List<RewardObject> rewards)
    {
        RewardDetail = new RewardDetail(rewards);
        listContainer.SetList(transform, rewards);
    }
}
