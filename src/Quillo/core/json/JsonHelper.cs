namespace korvo;

/// <summary>
/// Reads JSON text into generic values (objects as ordered string-keyed maps, <see cref="JsonMap"/>, arrays as lists, numbers as 64-bit
/// integers or doubles, texts, flags, none) and writes such trees and plain objects back, compact or indented.
/// The reader is lenient: malformed structure gives none at that level. Any thread; calls share nothing.
/// </summary>
public static partial class JsonHelper
{
    /// <summary>
    /// The deepest nesting of arrays and objects read or written. Deeper text raises a format error, a deeper
    /// (or cyclic) value an argument error, instead of running the thread out of stack.
    /// </summary>
    public const int MaxDepth = 512;

    /// <summary>The value of the first JSON value in <paramref name="json"/>; none when the text is none.</summary>
    public static object? Deserialize(string? json) => json is null ? null : Parser.Read(json);

    public static string Serialize(object? obj, bool pretty = false, string indentText = "  ")
    {
        var writer = new Serializer(pretty, indentText);
        writer.SerializeValue(obj, 0);
        return writer.ToString();
    }
}
