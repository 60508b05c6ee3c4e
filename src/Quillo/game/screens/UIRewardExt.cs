using korvo;

/// <summary>A reward widget that, when asked, shows a stat reward by its name when it has one and by its amount when not.</summary>
public class UIRewardExt : UIReward
{
    public bool nameOrAmountStatOnly;

    public override void SetData(RewardObject reward)
    {
        base.SetData(reward);
        if (reward.type != RewardType.Stat || !nameOrAmountStatOnly || nameText is null) return;
        bool named = !string.IsNullOrEmpty(reward.DisplayName);
        nameText.gameObject.SetActive(named);
        amountText?.gameObject.SetActive(!named);
    }
}
