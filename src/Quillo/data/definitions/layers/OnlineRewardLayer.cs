namespace korvo;

/// <summary>An online-time reward track's bundles while the layer is active.</summary>
[Serializable]
public class OnlineRewardLayer : Cloneable
{
    public int onlineRewardId;
    public List<RewardDetail?> rewards = new();

    public OnlineRewardLayer() { }

    /// <summary>
    /// Copies keep the bundles' ids: the player's record names its reward by id and finds it in the step's own
    /// list when the layer is gone.
    /// </summary>
    public OnlineRewardLayer(OnlineRewardDetail step)
    {
        onlineRewardId = step.id;
        foreach (var bundle in step.rewards) rewards.Add(JsonCopy.Of(bundle) as RewardDetail);
    }
}
