/// <summary>The battle screen's group: it follows ascensions while shown and opens on the desk once faded in.</summary>
public class UIBattleGroup : UIGameGroup
{
    [SerializeField] public BattleController? battleController;

    protected override void Awake()
    {
        base.Awake();
        gameGroupState = GameGroupState.Battle;
    }

    public override void OnShow()
    {
        base.OnShow();
        GameBroker.Subscribe(GameDefine.kOnUpdateAfterAscension, OnAscension, false);
    }

    public override void OnShowDone()
    {
        base.OnShowDone();
        battleController?.ChangeState(BattleState.MyDesk, BattleController.kPanelFade);
    }

    public override void OnHide()
    {
        base.OnHide();
        GameBroker.Unsubscribe(GameDefine.kOnUpdateAfterAscension, OnAscension);
    }

    private void OnAscension(GameManager _) => battleController?.UpdateMyDesk();
}
