using Quillo.Engine.Recycling;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>A season-pass level row of the data-source list; it draws and claims as <see cref="UIBattlePassLevel"/> does. Main thread.</summary>
public class UIBattlePassCell : RecyclingCellView, IBattlePassCell
{
    public Text? levelText;
    public UIBattlePassReward? reward;
    public UIBattlePassReward? premiumReward;
    public GameObject? unlockNode;
    public GameObject? lastestUnlockNode;
    public List<TweenAnimation> showAnimations = new();

    [field: NonSerialized] public BattlePassLevel? BattlePassLevel { get; set; }

    protected override void Awake()
    {
        if (reward is { IsAlive: true } r) r.onClaimClicked = OnClaimedReward;
        if (premiumReward is { IsAlive: true } p) p.onClaimClicked = OnClaimedPremiumReward;
    }

    public override void RefreshCellView() => UpdateUI();

    public virtual void SetData(BattlePassLevel battlePassLevel)
    {
        BattlePassLevel = battlePassLevel;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (BattlePassLevel is { } level) BattlePassRowView.Draw(level, levelText, reward, premiumReward, unlockNode, lastestUnlockNode);
    }

    public virtual void PlayShowAnimation() => BattlePassRowView.PlayShowAnimation(showAnimations);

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
}
