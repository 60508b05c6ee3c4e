using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Runs only its button's click callbacks on its game event (no sound, no click notification).</summary>
public class NavigationButton : BaseNavigationListener
{
    public UIButton? button;

    public override void Reset()
    {
        base.Reset();
        button ??= GetComponent<UIButton>();
    }

    public override void InvokeEvent(GameEventMessage message) => button?.InvokeClickCallbacks();
}
