namespace korvo;

/// <summary>Reads configuration assets; tells a missing asset (none) from a damaged one (an error).</summary>
internal static class ConfigAssetLoader
{
    public static object? Load(string path, Type type)
    {
        var loaded = Resources.Load(path, type);
        if (loaded is not null && type.IsInstanceOfType(loaded)) return loaded;
        if (Resources.FindFile(path, ".json") is not { } file) return null;
        throw Damaged(path, file, type);
    }

    /// <summary>
    /// An asset read for a slot of the declared type. A slot typed with an abstract base (any configuration
    /// asset) reads the file as the system's own type of that base named like the file, as assets are named
    /// after their type; otherwise as the declared type ("$type" in the file can name a subtype).
    /// </summary>
    public static object? LoadAs(string path, Type declared)
    {
        if ((declared.IsAbstract || declared.IsInterface) && ConcreteNamed(declared, Path.GetFileName(path)) is { } concrete
            && Resources.Load(path, concrete) is { } named)
        {
            return named;
        }
        return Resources.Load(path, declared);
    }

    private static readonly Dictionary<(Type, string), Type?> concreteTypes = new();

    private static Type? ConcreteNamed(Type declared, string name)
    {
        lock (concreteTypes)
        {
            if (concreteTypes.TryGetValue((declared, name), out var known)) return known;
            var found = AppDomain.CurrentDomain.GetAssemblies()
                .Where(a => !a.IsDynamic && a.GetName().Name?.StartsWith("Quillo", StringComparison.Ordinal) == true)
                .SelectMany(SafeTypes)
                .FirstOrDefault(t => t.Name == name && !t.IsAbstract && !t.ContainsGenericParameters && declared.IsAssignableFrom(t));
            concreteTypes[(declared, name)] = found;
            return found;
        }
    }

    private static Type[] SafeTypes(System.Reflection.Assembly a)
    {
        try { return a.GetTypes(); }
        catch (System.Reflection.ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }

    // the loader only logs; read the file again to name what is wrong with it
    private static ConfigAssetException Damaged(string path, string file, Type type)
    {
        try
        {
            var again = EngineJson.Deserialize(File.ReadAllText(file), type);
            return new ConfigAssetException(path, again is null ? "it holds no asset" : "it is not a " + type.Name);
        }
        catch (Exception e)
        {
            return new ConfigAssetException(path, e.Message, e);
        }
    }
}
