using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quillo.Engine;

/// <summary>
/// The JSON shape of authored and saved data: public fields, private fields marked
/// <see cref="SerializeFieldAttribute"/>, public properties with a getter and setter; never events or delegates.
/// </summary>
public static class EngineJson
{
    public static readonly JsonSerializerOptions Options = Create(indented: false);
    public static readonly JsonSerializerOptions Indented = Create(indented: true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ApplyEngineRules } },
        };
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    private static void ApplyEngineRules(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (typeof(Delegate).IsAssignableFrom(p.PropertyType) || p.AttributeProvider is MemberInfo m && m.IsDefined(typeof(NonSerializedAttribute)))
                info.Properties.RemoveAt(i);
        }
        for (var t = info.Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(SerializeFieldAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (info.Properties.Any(p => p.Name == f.Name)) continue;
                var prop = info.CreateJsonPropertyInfo(f.FieldType, f.Name);
                var field = f;
                prop.Get = obj => field.GetValue(obj);
                prop.Set = (obj, value) => field.SetValue(obj, value);
                info.Properties.Add(prop);
            }
        }
    }

    public static string Serialize<T>(T value, bool indented = false) => JsonSerializer.Serialize(value, indented ? Indented : Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);
}
