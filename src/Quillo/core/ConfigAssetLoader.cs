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
