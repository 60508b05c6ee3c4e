namespace korvo;

/// <summary>The player's own stats and attributes, loaded once from the built-in resources.</summary>
public class UserPropertyAsset : SingletonScriptObject<UserPropertyAsset>
{
    public UserPropertyDefinition properties = new();
    [NonSerialized] public Dictionary<int, StatDefinition?> stats = new();

    /// <summary>Cached on first lookup, a miss included: an id not found stays not found.</summary>
    public StatDefinition? FindStat(int id)
    {
        if (stats.TryGetValue(id, out var cached)) return cached;
        var found = properties.FindStat(id);
        stats[id] = found;
        return found;
    }
}
