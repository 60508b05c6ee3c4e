namespace korvo;

/// <summary>The normal or premium reward node of a season-pass level.</summary>
public class UIBattlePassReward : UIBaseRewardNode
{
}
