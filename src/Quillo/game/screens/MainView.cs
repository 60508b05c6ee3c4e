using korvo;

/// <summary>The game's main view: its show runs the framework's step only.</summary>
public class MainView : BaseView
{
    public override void OnShow() => base.OnShow();
}
