/// <summary>The mother screen: the stage does the work; on show the background takes the mother colour.</summary>
public class UISelectMotherGroup : UIGameGroup
{
    protected override void Awake()
    {
        base.Awake();
        gameGroupState = GameGroupState.SelectMother;
    }

    public override void OnShow() => UIBG.Ins?.SetColor(GameConfig.Ins?.bgMotherColor ?? Quillo.Engine.Color.white, SelectParentHandler.kBackgroundFade);

    public override void OnShowWhenCalled() { }

    public override void OnHideWhenCalled() { }
}
