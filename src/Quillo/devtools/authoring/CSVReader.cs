using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// Reads authored text resources into records: headed comma files into maps from column name to value
/// (<see cref="Read"/>), and ";" rows into <see cref="Param"/>s (<see cref="ReadFile"/>). For content work only.
/// </summary>
public static class CSVReader
{
    /// <summary>A comma outside double-quoted text: a comma inside quotes does not split.</summary>
    public static readonly Regex SPLIT_RE = new(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))", RegexOptions.CultureInvariant);

    public static readonly Regex LINE_SPLIT_RE = new("\\r\\n|\\n\\r|\\n|\\r|\\n\\r", RegexOptions.CultureInvariant);

    public static readonly char[] TRIM_CHARS = { '"' };

    /// <summary>
    /// One map per data line of the resource at <paramref name="file"/>, keyed by the first line's column names.
    /// A value that reads as an int is stored as one, else as a float when it reads as one, else as its text.
    /// </summary>
    public static List<Dictionary<string, object>> Read(string file) => Parse(Load(file));

    /// <summary>The <see cref="Param"/> of every line from the second to the second-to-last; a line of fewer than five ";" parts is logged and skipped.</summary>
    public static List<Param> ReadFile(string file) => ParseParams(Load(file), file);

    internal static List<Dictionary<string, object>> Parse(string? text)
    {
        var list = new List<Dictionary<string, object>>();
        if (text is null) return list;
        var lines = LINE_SPLIT_RE.Split(text);
        if (lines.Length <= 1) return list;
        var header = SPLIT_RE.Split(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var values = SPLIT_RE.Split(lines[i]);
            if (values.Length == 0 || values[0] == "") continue;
            var entry = new Dictionary<string, object>();
            for (int j = 0; j < header.Length && j < values.Length; j++)
                entry[header[j]] = Typed(values[j].Trim(TRIM_CHARS).Replace("\\", ""));
            list.Add(entry);
        }
        return list;
    }

    internal static List<Param> ParseParams(string? text, string file)
    {
        var list = new List<Param>();
        if (text is null) return list;
        var lines = LINE_SPLIT_RE.Split(text);
        for (int i = 1; i < lines.Length - 1; i++)
        {
            var parts = lines[i].Split(';');
            if (parts.Length < 5)
            {
                Debug.LogError($"CSVReader: {file} line {i + 1} has {parts.Length} parts separated by ';', a row needs 5");
                Debug.Log(i + 1);
                continue;
            }
            list.Add(new Param { Param1 = parts[1], Param2 = parts[2], Param3 = parts[3], Param4 = parts[4] });
        }
        return list;
    }

    private static object Typed(string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        return value;
    }

    private static string? Load(string file)
    {
        // a byte-order mark is the file's encoding, not its first column's name
        if (Resources.Load<TextAsset>(file) is { } asset) return asset.text.TrimStart('\uFEFF');
        Debug.LogError("CSVReader: there is no text resource at '" + file + "'");
        return null;
    }
}
