namespace korvo;

/// <summary>A season-pass level's rewards while the layer is active.</summary>
[Serializable]
public class BattlePassLevelLayer : Cloneable
{
    public int level;
    public RewardDetail? reward;
    public RewardDetail? premiumReward;
}
