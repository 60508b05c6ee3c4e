namespace korvo;

/// <summary>
/// Ids of seeded built-ins: derived from the name, so a seeded entry keeps its id across restarts and the
/// player records made for it still match.
/// </summary>
internal static class BuiltInIds
{
    public static int Of(string kind, string name)
    {
        // FNV-1a over the UTF-16 text, folded into [0, int.MaxValue)
        uint hash = 2166136261;
        foreach (var c in kind + ":" + name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)(hash % int.MaxValue);
    }
}
