using korvo;

/// <summary>
/// Covers one kind of store operation with the waiting popup from its begin scope until one of its outcome
/// scopes, whose handlers the subclass gives; listens only while enabled.
/// </summary>
public abstract class UIStoreOperation : Behaviour
{
    private (string Scope, Action<GameManager> Handler)[]? outcomes;

    protected abstract string BeginScope { get; }

    /// <summary>The outcome scopes and their handlers; each handler runs once the waiting popup is gone.</summary>
    protected abstract (string Scope, Action<GameManager> Handler)[] Outcomes();

    // made once, so the handlers taken off are the ones put on
    private (string Scope, Action<GameManager> Handler)[] Listeners => outcomes ??= Outcomes()
        .Select(o => (o.Scope, (Action<GameManager>)(manager =>
        {
            WaitingPopup.Dismiss();
            o.Handler(manager);
        })))
        .ToArray();

    protected override void OnEnable()
    {
        GameBroker.Subscribe(BeginScope, OnBegin, notifyInstant: false);
        foreach (var (scope, handler) in Listeners) GameBroker.Subscribe(scope, handler, notifyInstant: false);
    }

    protected override void OnDisable()
    {
        GameBroker.Unsubscribe(BeginScope, OnBegin);
        foreach (var (scope, handler) in Listeners) GameBroker.Unsubscribe(scope, handler);
    }

    private void OnBegin(GameManager manager) => WaitingPopup.Show();
}
