using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Reports its rect on the game event "Focus" followed by its object's name (a scroll handler scrolls to it);
/// a rect that sizes itself is reported once its layout has settled.
/// </summary>
public class NavigationScrollFocusItem : BaseNavigationListener
{
    public RectTransformEvent targetEvent = new();

    public override string PrefixName => "Focus";

    public override void InvokeEvent(GameEventMessage message) => LayoutSettle.Report(this, rectTransform, targetEvent);
}
