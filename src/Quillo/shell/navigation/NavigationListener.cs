using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Hears every game event while enabled and, on the one it names, reports its rect to <see cref="targetEvent"/>
/// (after the layout settles when the rect sizes itself). Disabling it drops the callbacks code added.
/// </summary>
public class NavigationListener : Behaviour
{
    [NonSerialized] public string GameEvent = "";
    public NavigationPathId navigationPathId;
    public RectTransformEvent targetEvent = new();
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private bool listening;

    public RectTransform rectTransform => _rect ??= (RectTransform)transform;

    protected override void Awake()
    {
        if (navigationPathId > 0) GameEvent = GameDefinitionAsset.Ins?.FindGameEvent(navigationPathId)?.name ?? "";
    }

    protected override void OnEnable()
    {
        if (listening) return;
        MessageBus.AddListener<GameEventMessage>(OnMessage);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (listening) MessageBus.RemoveListener<GameEventMessage>(OnMessage);
        listening = false;
        targetEvent.RemoveAllListeners();
    }

    private void OnMessage(GameEventMessage message)
    {
        if (GameEvent.Length == 0 || message.EventName != GameEvent) return;
        if (targetEvent.IsSet) LayoutSettle.Report(this, rectTransform, targetEvent);
        OnNavigationEvent();
    }

    /// <summary>Runs after each handled event.</summary>
    public virtual void OnNavigationEvent() { }
}
