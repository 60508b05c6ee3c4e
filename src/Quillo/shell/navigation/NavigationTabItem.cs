using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Opens its tab on the game event "GoToTab" followed by its object's name.</summary>
public class NavigationTabItem : BaseNavigationListener
{
    public UITabItem? tabItem;

    public override string PrefixName => "GoToTab";

    public override void Reset()
    {
        base.Reset();
        tabItem ??= GetComponent<UITabItem>();
    }

    public override void InvokeEvent(GameEventMessage message) => tabItem?.InvokeClick();
}
