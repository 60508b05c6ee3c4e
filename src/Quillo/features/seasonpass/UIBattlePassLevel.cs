using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A season-pass level row of the view-holder list: the level number, its normal and premium reward nodes and the
/// marks of a completed and of the most recently completed level. Main thread.
/// </summary>
public class UIBattlePassLevel : Behaviour
{
    public Text? levelText;
    public UIBattlePassReward? reward;
    public UIBattlePassReward? premiumReward;
    public GameObject? unlockNode;
    public GameObject? lastestUnlockNode;
    public List<TweenAnimation> showAnimations = new();

    [field: NonSerialized] public BattlePassLevel? BattlePassLevel { get; private set; }

    protected override void Awake()
    {
        // set on each copy: a copied callback would still claim for the template
        if (reward is { IsAlive: true } r) r.onClaimClicked = OnClaimedReward;
        if (premiumReward is { IsAlive: true } p) p.onClaimClicked = OnClaimedPremiumReward;
    }

    public void SetData(BattlePassLevel battlePassLevel)
    {
        BattlePassLevel = battlePassLevel;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (BattlePassLevel is { } level) BattlePassRowView.Draw(level, levelText, reward, premiumReward, unlockNode, lastestUnlockNode);
    }

    public virtual void OnClaimedReward()
    {
        BattlePassRowView.Claim(BattlePassLevel, false);
        UpdateUI();
    }

    public virtual void OnClaimedPremiumReward()
    {
        BattlePassRowView.Claim(BattlePassLevel, true);
        UpdateUI();
    }

    public virtual void PlayShowAnimation() => BattlePassRowView.PlayShowAnimation(showAnimations);
}
