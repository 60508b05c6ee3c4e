using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Waits, while enabled, for the game event it names and then acts (presses a button, opens a tab, reports
/// its rect). The event is resolved when the component is created, so one built in code is built inactive
/// and then switched on. Main thread.
/// </summary>
public abstract class BaseNavigationListener : Behaviour
{
    public NavigationPathId navigationPathId;
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private bool registered;

    /// <summary>The game event listened for; none when the id did not resolve.</summary>
    public GameEvent? GameEvent { get; protected set; }

    public RectTransform rectTransform => _rect ??= (RectTransform)transform;

    /// <summary>Put before the object's name to make the event's name.</summary>
    public virtual string PrefixName => "";

    /// <summary>
    /// The authoring reset: listens to the game event named <see cref="PrefixName"/> and the object's name,
    /// adding it to the game definitions when they have none of that name.
    /// </summary>
    public virtual void Reset()
    {
        var asset = GameDefinitionAsset.Ins;
        if (asset is null) return;
        string name = PrefixName + gameObject.name;
        var gameEvent = asset.events.Find(e => e.name == name);
        if (gameEvent is null)
        {
            gameEvent = new GameEvent(name);
            asset.events.Add(gameEvent);
        }
        navigationPathId = gameEvent.id;
    }

    protected override void Awake()
    {
        if (navigationPathId > 0) GameEvent = GameDefinitionAsset.Ins?.FindGameEvent(navigationPathId);
    }

    protected override void OnEnable()
    {
        if (GameEvent is not null) RegisterListener();
    }

    protected override void OnDisable() => UnregisterListener();

    public virtual void RegisterListener()
    {
        if (registered || GameEvent is null) return;
        MessageBus.AddListener<GameEventMessage>(GameEvent.name, OnMessage);
        registered = true;
    }

    public virtual void UnregisterListener()
    {
        if (!registered || GameEvent is null) return;
        MessageBus.RemoveListener<GameEventMessage>(GameEvent.name, OnMessage);
        registered = false;
    }

    private void OnMessage(GameEventMessage message)
    {
        if (GameEvent is not null && message.EventName == GameEvent.name) InvokeEvent(message);
    }

    public abstract void InvokeEvent(GameEventMessage message);
}
