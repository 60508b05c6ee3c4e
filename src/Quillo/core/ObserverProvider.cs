namespace korvo;

/// <summary>
/// Scoped publish and subscribe. Observers are called at most once per notify across all scopes; handlers once
/// per notified scope. Every loop runs over copies, so callbacks may subscribe, unsubscribe or notify.
/// Main thread only.
/// </summary>
public class ObserverProvider<T> where T : IObservable
{
    private static readonly string[] NoScope = { "" };

    public readonly Dictionary<string, List<IObserver>> observerMaps = new();
    public readonly Dictionary<string, List<Action<T>>> handlerMaps = new();

    public void Subscribe(IObserver observer, params string[] scopes) => Subscribe(observer, false, scopes);

    public void Subscribe(IObserver observer, bool first, params string[] scopes)
    {
        ArgumentNullException.ThrowIfNull(scopes);
        foreach (var scope in scopes.Length == 0 ? NoScope : scopes)
        {
            var list = ObserversByScope(scope);
            if (list.Contains(observer)) continue;
            if (first) list.Insert(0, observer);
            else list.Add(observer);
        }
    }

    public void Subcribe(string scope, Action<T> handler)
    {
        var list = HandlersByScope(scope);
        if (!list.Contains(handler)) list.Add(handler);
    }

    public void Unsubscribe(IObserver observer)
    {
        foreach (var list in observerMaps.Values) list.Remove(observer);
    }

    public void Unsubscribe(string scope, Action<T> handler) => HandlersByScope(scope).Remove(handler);

    public void Notify(T data, params string[] scopes)
    {
        ArgumentNullException.ThrowIfNull(scopes);
        var notified = new List<IObserver>();
        foreach (var scope in scopes.Length == 0 ? NoScope : scopes)
        {
            foreach (var observer in ObserversByScope(scope).ToArray())
            {
                if (notified.Contains(observer)) continue;
                observer.OnNotify(data, scopes);
                notified.Add(observer);
            }
            foreach (var handler in HandlersByScope(scope).ToArray()) handler(data);
        }
    }

    public List<IObserver> ObserversByScope(string scope) => observerMaps.GetOrCreate(scope, static () => new List<IObserver>());

    public List<Action<T>> HandlersByScope(string scope) => handlerMaps.GetOrCreate(scope, static () => new List<Action<T>>());
}
