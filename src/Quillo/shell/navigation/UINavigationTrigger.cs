/*
 * Hooks a button's click while the object lives and passes the navigation id to the shared
 * handler.
 */
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>A button that plays a navigation.</summary>
public class UINavigationTrigger : Behaviour
{
    public NavigationId navigationId;
    public UIButton? navigationButton;
    [NonSerialized] private UIButton? hooked;

    protected override void Awake()
    {
        // Remembers the button actually hooked, so OnDestroy unhooks that one even if
        // navigationButton is reassigned.
        hooked = navigationButton;
        hooked?.OnClick.Event.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        if (hooked is { IsAlive: true }) hooked.OnClick.Event.RemoveListener(OnClick);
    }

    public void OnClick()
    {
        // An id of zero or below does nothing, so popups stay open too.
        if (navigationId > 0) NavigationHandler.Ins?.DoNavigate(navigationId);
    }
}
