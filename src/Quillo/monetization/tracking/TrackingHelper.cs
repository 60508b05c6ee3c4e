namespace korvo.tracking;

public static class TrackingHelper
{
    /// <summary>
    /// Parameters from an alternating key and value list: a pair without value is skipped, a later pair replaces an
    /// earlier one of the same key, a last key without partner is ignored; a key that is not text logs an error and
    /// its pair is skipped.
    /// </summary>
    public static OrderedDictionary<string, object> ParseParameters(IReadOnlyList<object?>? list)
    {
        var map = new OrderedDictionary<string, object>();
        if (list is null) return map;
        for (int i = 1; i < list.Count; i += 2)
        {
            if (list[i] is not { } value) continue;
            if (list[i - 1] is string key) map[key] = value;
            else Debug.LogError("Tracking parameter skipped: the key " + (list[i - 1]?.ToString() ?? "none") + " at " + (i - 1) + " is not text");
        }
        return map;
    }
}
