namespace korvo;

/// <summary>An online-time reward track's bundles while the layer is active.</summary>
[Serializable]
public class OnlineRewardLayer : Cloneable
{
    public int onlineRewardId;
    public List<RewardDetail?> rewards = new();
}
