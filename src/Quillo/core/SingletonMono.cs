namespace korvo;

/// <summary>
/// Base of every process-wide manager: one live instance per type, reached through <see cref="Ins"/>.
/// Once any instance of the type has been destroyed the type is closed and <see cref="Ins"/> gives none.
/// Main thread only.
/// </summary>
public abstract class SingletonMono<T> : Behaviour where T : SingletonMono<T>
{
    // each game starts with no instance and an open type
    private sealed class State
    {
        public T? Instance;
        public bool Closed;
    }

    private static readonly PerGame<State> state = new(static () => new State());

    private static T? _instance
    {
        get => state.Value.Instance;
        set => state.Value.Instance = value;
    }

    private static bool applicationIsQuitting
    {
        get => state.Value.Closed;
        set => state.Value.Closed = value;
    }

    /// <summary>Set once any instance of T has been destroyed; never cleared while the game runs.</summary>
    public static bool ApplicationIsQuitting => applicationIsQuitting;

    /// <summary>The live instance, else the first active one in the scenes, else a new one; none once closed.</summary>
    public static T? Ins
    {
        get
        {
            if (EngineObject.Alive(_instance)) return _instance;
            if (applicationIsQuitting) return null;
            _instance = FindObjectOfType<T>();
            if (_instance is null)
            {
                var go = new GameObject("(Singleton) " + typeof(T).FullName);
                _instance = (T)go.AddComponent(typeof(T));
            }
            if (_instance.transform.parent is null) DontDestroyOnLoad(_instance.gameObject);
            return _instance;
        }
    }

    protected override void Start()
    {
        if (EngineObject.Alive(_instance)) return;
        _instance = GetComponent<T>();
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => applicationIsQuitting = true;
}
