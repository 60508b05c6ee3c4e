using Quillo.Engine.Recycling;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// The final level's cell of the data-source list: its reward, highlighted while the final reward can be claimed.
/// It has no claim action of its own. Main thread.
/// </summary>
public class UIBattlePassFinalCell : RecyclingCellView, IBattlePassCell, IObserver
{
    public UIBattlePassReward? reward;
    public GameObject? highlightNode;
    public List<TweenAnimation> showAnimations = new();

    [NonSerialized] public bool CanClaimed;

    [field: NonSerialized] public BattlePassLevel? BattlePassLevel { get; set; }

    protected override void OnEnable() => BattlePassFinal.Observe(this);

    protected override void OnDisable() => BattlePassFinal.Stop(this);

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        CanClaimed = UserArena.Ins?.CanClaimFinalReward == true;
        highlightNode?.SetActive(CanClaimed);
    }

    public virtual void SetData(BattlePassLevel battlePassLevel)
    {
        BattlePassLevel = battlePassLevel;
        if (reward is { IsAlive: true } node && battlePassLevel.reward is { } bundle) node.SetReward(bundle);
    }

    public virtual void PlayShowAnimation() => BattlePassRowView.PlayShowAnimation(showAnimations);
}
