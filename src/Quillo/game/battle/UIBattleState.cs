using Quillo.Engine;

/// <summary>One panel of the battle screen (desk, fight, result); its ad area shows only to players who are not VIP.</summary>
public class UIBattleState : UIBaseGameState
{
    [SerializeField] public BattleState battleState;
    [SerializeField] public GameObject? adsNode;

    public BattleState Index => battleState;

    public override void OnShowDone()
    {
        base.OnShowDone();
        adsNode?.SetActive(!VipStatus.IsVip);
    }

    public override void OnHide()
    {
        base.OnHide();
        adsNode?.SetActive(false);
    }
}
