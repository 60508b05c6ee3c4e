/*
 * Holds the invitation reward list in one singleton asset, empty until filled.
 */
namespace korvo;

/// <summary>The invitation rewards.</summary>
public class RewardAsset : SingletonScriptObject<RewardAsset>
{
    public bool testInviteReward;
    public List<InviteReward> inviteRewards = new();
}
