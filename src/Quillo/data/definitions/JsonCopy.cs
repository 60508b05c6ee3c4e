using System.Text.Json;

namespace korvo;

/// <summary>Copies a record through its JSON form, so only serialised fields carry over.</summary>
internal static class JsonCopy
{
    public static object? Of(object source)
    {
        var type = source.GetType();
        var json = JsonSerializer.Serialize(source, type, EngineJson.Options);
        return JsonSerializer.Deserialize(json, type, EngineJson.Options);
    }
}
