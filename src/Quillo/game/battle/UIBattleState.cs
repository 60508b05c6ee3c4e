/// <summary>One panel of the battle screen; its ad area shows only for a player who is not VIP.</summary>
public class UIBattleState : UIBaseGameState
{
    [SerializeField] public BattleState battleState;
    [SerializeField] public Quillo.Engine.GameObject? adsNode;

    public BattleState Index => battleState;

    public override void OnShowDone()
    {
        base.OnShowDone();
        adsNode?.SetActive((int)UserProperty.Vip == 0);
    }

    public override void OnHide()
    {
        base.OnHide();
        adsNode?.SetActive(false);
    }
}
