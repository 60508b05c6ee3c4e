namespace Quillo.Engine;

/// <summary>
/// The app's built-in assets, loaded by path relative to the assets folder ("GameAssets/GlobalConfig").
/// Configuration assets are JSON files read into a fresh object; textures, sprites and texts are cached;
/// object templates are built in code and registered by path. A missing path gives none, never an exception.
/// The folder, the loaders, the templates and what was loaded belong to the current game.
/// </summary>
public static class Resources
{
    /// <summary>The assets folder: QUILLO_ASSETS, else "assets" beside the program.</summary>
    public static string Root
    {
        get
        {
            var c = Cache;
            return c.Root ??= Environment.GetEnvironmentVariable("QUILLO_ASSETS") is { Length: > 0 } env
                ? env
                : Path.Combine(AppContext.BaseDirectory, "assets");
        }
        set => Cache.Root = value;
    }

    /// <summary>A new game reads from <paramref name="path"/>, or from the default folder when none is given.</summary>
    internal static void UseRoot(string? path) => Cache.Root = path;

    private static ResourceCache Cache => World.Current.Resources;

    /// <summary>The loaders every game starts with.</summary>
    internal static void AddDefaultLoaders(ResourceCache cache)
    {
        cache.Loaders[typeof(Texture2D)] = path => LoadTexture(path);
        cache.Loaders[typeof(TextAsset)] = path => LoadText(path);
        cache.Loaders[typeof(Sprite)] = path => LoadTexture(path) is { } t ? Sprite.FromTexture(t) : null;
        cache.Loaders[typeof(Audio.AudioClip)] = path => Audio.AudioClipFiles.Load(path);
    }

    /// <summary>Adds how assets of a type are read from files (sounds, fonts...).</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class
    {
        var loaders = Cache.Loaders;
        lock (loaders) loaders[typeof(T)] = loader;
    }

    /// <summary>Registers a template builder; it runs on first load and its objects never run hooks.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> builder)
    {
        var templateBuilders = Cache.TemplateBuilders;
        lock (templateBuilders) templateBuilders[Normalise(path)] = builder;
    }

    /// <summary>Puts an object made in code (a drawn texture, a sprite) under a path for this game.</summary>
    public static void Register(string path, object asset) => Keep(Cache, Normalise(path), asset);

    /// <summary>The path this game loaded or registered <paramref name="asset"/> under; none when it has none.</summary>
    public static string? KeyOf(object? asset)
    {
        if (asset is null) return null;
        var objects = Cache.Objects;
        lock (objects)
        {
            foreach (var (key, known) in objects)
                if (ReferenceEquals(known, asset)) return key;
        }
        return null;
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var key = Normalise(path);
        var cache = Cache;
        if (Known(cache, key) is { } known && type.IsInstanceOfType(known)) return known;
        if (type == typeof(GameObject)) return LoadTemplate(key);
        Func<string, object?>? loader;
        lock (cache.Loaders) cache.Loaders.TryGetValue(type, out loader);
        if (loader is not null)
        {
            var loaded = SafeLoad(() => loader(key), key);
            if (loaded is not null) Keep(cache, key, loaded);
            return loaded;
        }
        return LoadJsonAsset(key, type);
    }

    /// <summary>Builds a template under the hidden templates scene, so that it is never updated.</summary>
    public static GameObject? LoadTemplate(string path)
    {
        var key = Normalise(path);
        var cache = Cache;
        if (Known(cache, key) is GameObject { IsAlive: true } go) return go;
        Func<GameObject>? builder;
        lock (cache.TemplateBuilders) cache.TemplateBuilders.TryGetValue(key, out builder);
        if (builder is null) return null;
        var scenes = World.Current.Scenes;
        var saved = scenes.TemplateScope;
        scenes.TemplateScope = scenes.Templates;
        try
        {
            var made = SafeLoad(builder, key) as GameObject;
            if (made is not null) Keep(cache, key, made);
            return made;
        }
        finally { scenes.TemplateScope = saved; }
    }

    /// <summary>Builds a template tree in the hidden scene without registering it (for code-made templates).</summary>
    public static GameObject BuildTemplate(Func<GameObject> builder)
    {
        var scenes = World.Current.Scenes;
        var saved = scenes.TemplateScope;
        scenes.TemplateScope = scenes.Templates;
        try { return builder(); }
        finally { scenes.TemplateScope = saved; }
    }

    /// <summary>The full file path of an asset file, or none when it does not exist or leaves the assets folder.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        var baseDir = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(baseDir, path));
        if (!full.StartsWith(baseDir + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (extensions.Length == 0) return File.Exists(full) ? full : null;
        foreach (var ext in extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static void UnloadUnusedAssets() { }

    /// <summary>
    /// Starts reading the JSON asset at <paramref name="path"/> into a fresh <paramref name="type"/> on the thread
    /// pool, for this game's next load of it, so that load finds it read; a load that comes before the pool did
    /// reads it itself. A read that fails leaves the load to read (and report) it as ever.
    /// </summary>
    public static void ReadAhead(string path, Type type)
    {
        var key = Normalise(path);
        var cache = Cache;
        if (Known(cache, key) is not null || FindFile(key, ".json") is not { } file) return;
        var world = World.Current;
        var read = new Lazy<object?>(() =>
        {
            try { return Random.OffFrame(() => EngineJson.Deserialize(File.ReadAllText(file), type)); }
            catch (Exception) { return null; }
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        lock (cache.ReadAheads)
        {
            if (cache.ReadAheads.ContainsKey(key)) return;
            cache.ReadAheads[key] = (type, read);
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            // the objects read are this game's, numbered by it, also where the game does not flow with the code
            var before = World.Current;
            World.Install(world);
            try { _ = read.Value; }
            finally { World.Install(before == World.Default ? null : before); }
        }, null);
    }

    // a read ahead on the pool loads the pictures its records name while the frame looks assets up
    private static object? Known(ResourceCache cache, string key)
    {
        lock (cache.Objects) return cache.Objects.GetValueOrDefault(key);
    }

    private static void Keep(ResourceCache cache, string key, object asset)
    {
        lock (cache.Objects) cache.Objects[key] = asset;
    }

    private static object? TakeReadAhead(ResourceCache cache, string key, Type type)
    {
        (Type Type, Lazy<object?> Read) ahead;
        lock (cache.ReadAheads)
        {
            if (!cache.ReadAheads.Remove(key, out ahead)) return null;
        }
        return ahead.Type == type ? ahead.Read.Value : null;
    }

    private static object? LoadJsonAsset(string key, Type type)
    {
        var file = FindFile(key, ".json");
        if (file is null) return null;
        var asset = TakeReadAhead(Cache, key, type) ?? SafeLoad(() => EngineJson.Deserialize(File.ReadAllText(file), type), key);
        if (asset is ScriptableObject so) so.name = Path.GetFileName(key);
        return asset;
    }

    private static Texture2D? LoadTexture(string key)
    {
        var file = FindFile(key, ".png", ".jpg", ".jpeg");
        if (file is null) return null;
        var tex = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(key) };
        return tex.LoadImage(File.ReadAllBytes(file)) ? tex : null;
    }

    private static TextAsset? LoadText(string key)
    {
        var file = FindFile(key, "", ".txt", ".json", ".csv", ".bytes");
        if (file is null || Directory.Exists(file)) return null;
        var bytes = File.ReadAllBytes(file);
        return new TextAsset(System.Text.Encoding.UTF8.GetString(bytes), bytes, Path.GetFileNameWithoutExtension(key));
    }

    private static object? SafeLoad(Func<object?> load, string key)
    {
        try { return load(); }
        catch (Exception e)
        {
            Debug.LogError($"Resources: '{key}' could not be loaded: {e.Message}");
            return null;
        }
    }

    private static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');
}
