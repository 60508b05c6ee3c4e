/*
 * Copies a level's number and takes clones, not the same objects, of its reward and premium
 * reward; a missing reward stays null.
 */
namespace korvo;

/// <summary>A season-pass level's rewards while the layer is active.</summary>
[Serializable]
public class BattlePassLevelLayer : Cloneable
{
    public int level;
    public RewardDetail? reward;
    public RewardDetail? premiumReward;

    public BattlePassLevelLayer() { }

    public BattlePassLevelLayer(BattlePassLevel level)
    {
        this.level = level.level;
        reward = level.reward?.Clone() as RewardDetail;
        premiumReward = level.premiumReward?.Clone() as RewardDetail;
    }
}
