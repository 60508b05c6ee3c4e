namespace korvo.remotedata;

/// <summary>The cloud record of one online reward: the reward picked for it and whether it was taken.</summary>
public class RewardOnlineRewardData
{
    public int Id { get; set; }
    public int RewardId { get; set; }
    public bool Claimed { get; set; }

    /// <summary>For the document reader.</summary>
    public RewardOnlineRewardData() { }

    public RewardOnlineRewardData(int id, int rewardId, bool claimed)
    {
        Id = id;
        RewardId = rewardId;
        Claimed = claimed;
    }
}
