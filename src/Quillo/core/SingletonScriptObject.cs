namespace korvo;

/// <summary>
/// Base of configuration assets: one asset per type, read from "GameAssets/" + the type's short name on first
/// use and kept for the game. <see cref="Init"/> runs once after every successful load. A missing asset is none;
/// one that is there but cannot be read raises <see cref="ConfigAssetException"/>. Main thread only.
/// </summary>
public abstract class SingletonScriptObject<T> : ScriptableObject where T : SingletonScriptObject<T>
{
    private static readonly PerGame<T?> instance = new(static () => null);

    private static T? _instance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    /// <summary>The loaded asset; none when no asset of the type is among the built-in resources.</summary>
    public static T? Ins
    {
        get
        {
            if (_instance is { IsAlive: true }) return _instance;
            Reload();
            return _instance;
        }
    }

    /// <summary>Whether the asset is loaded and held for the game.</summary>
    internal static bool Loaded => _instance is { IsAlive: true };

    /// <summary>Loads the asset again and replaces the held one.</summary>
    public static void Reload()
    {
        _instance = null;
        _instance = ConfigAssetLoader.Load("GameAssets/" + typeof(T).Name, typeof(T)) as T;
        if (_instance is not null) CallInitMethod();
    }

    internal static void CallInitMethod() => _instance?.Init();

    /// <summary>Runs right after every successful load, before <see cref="Ins"/> or <see cref="Reload"/> returns.</summary>
    public virtual void Init() { }
}
