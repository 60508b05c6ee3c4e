using korvo.tracking;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Base of full-screen views: each show is reported to analytics as "enter_view" with the view's name. Main thread only.</summary>
public abstract class BaseView : Behaviour
{
    [NonSerialized] private UIView? _view;

    public UIView View => _view ??= GetComponent<UIView>() ?? throw new InvalidOperationException(name + " has no UIView");

    protected override void Awake()
    {
        View.OnShowStarted += OnShow;
        View.OnHideFinished += OnHide;
    }

    /// <summary>Start of the show animation: reports the view.</summary>
    public virtual void OnShow() => TrackingManager.OnEnterView(View.Name);

    /// <summary>End of the hide animation.</summary>
    public virtual void OnHide() { }
}
