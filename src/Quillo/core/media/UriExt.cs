namespace korvo;

/// <summary>The query parameters of a URI (an invitation deep link, say).</summary>
public static class UriExt
{
    private static readonly char[] PieceSeparators = { '&', ';' };

    /// <summary>
    /// Name → value, names in order of first appearance; a repeated name's values joined by ",". Taken as
    /// they stand in the URI, without percent-decoding.
    /// </summary>
    public static Dictionary<string, string> DecodeQueryParameters(this Uri? uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (!uri.IsAbsoluteUri) throw new ArgumentException("The URI has no query part", nameof(uri));
        var values = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var piece in uri.Query.TrimStart('?').Split(PieceSeparators, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue; // a bare "=" names nothing
            var value = parts.Length == 1 ? "" : string.Join("=", parts, 1, parts.Length - 1);
            if (!values.TryGetValue(parts[0], out var list)) { values[parts[0]] = list = new(); order.Add(parts[0]); }
            list.Add(value);
        }
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in order) result[name] = string.Join(",", values[name]);
        return result;
    }
}
