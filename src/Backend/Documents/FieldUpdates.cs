using System.Text.Json.Nodes;

namespace Quillo.Backend.Documents;

/// <summary>
/// Field updates by dotted path ("Stats.7", "Arena.Level"): each path replaces that one field with its value,
/// maps missing on the way (or holding something other than a map) are made, and every other field stays.
/// Applied in the order given, so a later update of a field wins.
/// </summary>
public static class FieldUpdates
{
    public const int MaxDepth = 16;
    public const int MaxSegmentLength = 256;

    /// <summary>The segments of a field path, or none when a segment is empty, too long or the path too deep.</summary>
    public static string[]? Parse(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var segments = path.Split('.');
        if (segments.Length > MaxDepth) return null;
        foreach (var s in segments)
            if (s.Length is 0 or > MaxSegmentLength || s.Any(char.IsControl)) return null;
        return segments;
    }

    public static void Apply(JsonObject document, IReadOnlyList<string> path, JsonNode? value)
    {
        var at = document;
        for (int i = 0; i < path.Count - 1; i++)
        {
            if (at[path[i]] is not JsonObject next)
            {
                next = new JsonObject();
                at[path[i]] = next;
            }
            at = next;
        }
        at[path[^1]] = value;
    }
}
