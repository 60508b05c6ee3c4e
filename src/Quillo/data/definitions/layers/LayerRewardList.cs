namespace korvo;

/// <summary>The reward list a feature uses while one layer is active.</summary>
[Serializable]
public class LayerRewardList
{
    public int layerId;
    public List<RewardDetail> rewards = new();
}
