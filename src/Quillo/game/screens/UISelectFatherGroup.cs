/// <summary>The father screen: the stage does the work; on show the background takes the father colour.</summary>
public class UISelectFatherGroup : UIGameGroup
{
    protected override void Awake()
    {
        base.Awake();
        gameGroupState = GameGroupState.SelectFather;
    }

    public override void OnShow() => UIBG.Ins?.SetColor(GameConfig.Ins?.bgFatherColor ?? Quillo.Engine.Color.white, SelectParentHandler.kBackgroundFade);

    public override void OnShowWhenCalled() { }

    public override void OnHideWhenCalled() { }
}
