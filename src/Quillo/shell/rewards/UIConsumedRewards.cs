namespace korvo;

/// <summary>What a grant produced, as a row of <see cref="UIConsumedReward"/> copies under this object.</summary>
public class UIConsumedRewards : Behaviour
{
    [NonSerialized] private UIConsumedReward[]? _uiRewards;
    [NonSerialized] public UIListContainer<ConsumedReward, UIConsumedReward> listContainer = new();

    public UIConsumedReward[] UIRewards => _uiRewards ??= GetComponentsInChildren<UIConsumedReward>(includeInactive: true);

    public ConsumedRewards? RewardResults { get; private set; }

    public virtual void SetData(ConsumedRewards results)
    {
        RewardResults = results;
        listContainer.SetList(transform, results.list);
    }
}
