using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace korvo;

/// <summary>Lays the members a JSON object names over an existing object, one by one; the others keep their values.</summary>
internal static class JsonOverlay
{
    public static void Apply(object target, string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("Not a JSON object");
        var info = EngineJson.Options.GetTypeInfo(target.GetType());
        if (info.Kind != JsonTypeInfoKind.Object) throw new NotSupportedException("Not an object type: " + target.GetType().Name);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
            if (property?.Set is null) continue;
            property.Set(target, member.Value.Deserialize(property.PropertyType, EngineJson.Options));
        }
    }
}
