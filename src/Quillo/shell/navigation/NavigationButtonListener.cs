using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Presses its button fully on its game event: game events, sound, callbacks and the click notification.</summary>
public class NavigationButtonListener : BaseNavigationListener
{
    public UIButton? button;

    public override void Reset()
    {
        base.Reset();
        button ??= GetComponent<UIButton>();
    }

    public override void InvokeEvent(GameEventMessage message) => button?.ExecuteClick();
}
