using System.Text.Json;

namespace korvo;

/// <summary>Typed records to and from JSON text through the engine's reflection serialiser.</summary>
public static class SerializeHelper
{
    public static string Serialize<T>(T instance) => EngineJson.Serialize(instance);

    public static string Serialize<T>(T instance, JsonSerializerOptions options) => JsonSerializer.Serialize(instance, options);

    /// <summary>Text that does not parse raises the serialiser's error; a tree that does not fit T gives none.</summary>
    public static T? Deserialize<T>(string json) => Deserialize<T>(json, EngineJson.Options);

    public static T? Deserialize<T>(string json, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try { return doc.Deserialize<T>(options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException) { return default; }
    }
}
