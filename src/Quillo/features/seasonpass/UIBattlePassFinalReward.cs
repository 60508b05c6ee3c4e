namespace korvo;

/// <summary>
/// The final level's reward node of the view-holder list: highlighted while the final reward can be claimed; its
/// claim button claims it. Main thread.
/// </summary>
public class UIBattlePassFinalReward : UIBaseRewardNode, IObserver
{
    public GameObject? highlightNode;

    [NonSerialized] public bool CanClaimed;

    protected override void OnEnable() => BattlePassFinal.Observe(this);

    protected override void OnDisable() => BattlePassFinal.Stop(this);

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        CanClaimed = UserArena.Ins?.CanClaimFinalReward == true;
        highlightNode?.SetActive(CanClaimed);
    }

    public override void OnClaimClicked()
    {
        base.OnClaimClicked();
        UserArena.Ins?.ClaimFinalReward();
        // the claim empties the experience without touching the stat this follows, so nothing else would redraw it
        if (UserData.Ins is { } user) OnNotify(user, Array.Empty<string>());
    }
}
