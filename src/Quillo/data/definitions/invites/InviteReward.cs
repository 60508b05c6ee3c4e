namespace korvo;

/// <summary>A reward for a number of accepted invitations.</summary>
[Serializable]
public class InviteReward : Cloneable
{
    public int require;
    public RewardDetail rewardDetail = new();
}
