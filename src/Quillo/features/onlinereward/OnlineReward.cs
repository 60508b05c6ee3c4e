using System.Globalization;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One step of today's online-time track: the step, the bundle drawn for it today and whether it was taken.</summary>
[Serializable]
public class OnlineReward
{
    public int id;
    public int rewardId;
    public bool claimed;

    // resolved again at every load from the step (or its layer) and the reward id
    [NonSerialized, JsonIgnore] public RewardDetail? Reward;

    /// <summary>For the save reader.</summary>
    public OnlineReward() { }

    public OnlineReward(OnlineRewardDetail detail, int rewardId)
    {
        id = detail.id;
        this.rewardId = rewardId;
        claimed = false;
    }

    [JsonIgnore] public bool Claimed
    {
        get => claimed;
        set => claimed = value;
    }

    [JsonIgnore] public OnlineRewardDetail? Detail => OnlineRewardAsset.Ins?.Find(id);

    public override string ToString() => (Detail?.minutes ?? 0).ToString(CultureInfo.InvariantCulture) + " Minutes";
}
