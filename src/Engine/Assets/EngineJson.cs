using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quillo.Engine;

/// <summary>
/// The JSON shape of authored and saved data: public fields, private fields marked
/// <see cref="SerializeFieldAttribute"/>, public auto-properties; never events, delegates or computed
/// properties. Values declared as an abstract class, an interface or a <see cref="SerializeSubtypesAttribute"/>
/// base carry "$type", which names only types of the system's own assemblies (names starting "Quillo").
/// </summary>
public static class EngineJson
{
    /// <summary>The name a polymorphic value's type is written under.</summary>
    public const string TypeProperty = "$type";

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
            AllowOutOfOrderMetadataProperties = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ApplyEngineRules, OwnSubtypes.Apply } },
        };
        o.Converters.Add(new EnumNumberConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    private static void ApplyEngineRules(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (!IsSavedMember(info.Properties[i])) info.Properties.RemoveAt(i);
            else SetThroughPrivateSetter(info.Properties[i]);
        }
        AddMarkedPrivateFields(info);
    }

    // A saved auto-property with a non-public setter would be written and then silently not read back.
    private static void SetThroughPrivateSetter(JsonPropertyInfo p)
    {
        if (p.Set is not null || p.AttributeProvider is not PropertyInfo prop) return;
        if (prop.GetSetMethod(nonPublic: true) is not { } setter || !IsAutoProperty(prop)) return;
        p.Set = (obj, value) => setter.Invoke(obj, new[] { value });
    }

    private static bool IsSavedMember(JsonPropertyInfo p)
    {
        if (typeof(Delegate).IsAssignableFrom(p.PropertyType)) return false;
        if (p.AttributeProvider is not MemberInfo m) return true;
        if (m.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (m is PropertyInfo prop && !m.IsDefined(typeof(JsonIncludeAttribute))) return IsAutoProperty(prop);
        return true;
    }

    // The compiler names an auto-property's field "<Name>k__BackingField"; computed properties have none.
    private static bool IsAutoProperty(PropertyInfo p) =>
        p.DeclaringType?.GetField("<" + p.Name + ">k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic) is not null;

    private static void AddMarkedPrivateFields(JsonTypeInfo info)
    {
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

    /// <summary>
    /// Builds the reading and writing metadata of <paramref name="type"/> and of every type its values can hold
    /// (members, elements, keys, named subtypes), so the first read or write of one of them finds it ready.
    /// Safe on any thread; a type the rules cannot take is left for its first use to report.
    /// </summary>
    public static void Prepare(Type type)
    {
        var seen = new HashSet<Type>();
        var next = new Stack<Type>();
        next.Push(type);
        while (next.TryPop(out var t))
        {
            if (!seen.Add(t)) continue;
            JsonTypeInfo info;
            try { info = Options.GetTypeInfo(t); }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException) { continue; }
            if (info.ElementType is { } element) next.Push(element);
            if (info.KeyType is { } key) next.Push(key);
            foreach (var p in info.Properties) next.Push(p.PropertyType);
            if (info.PolymorphismOptions is { } poly)
                foreach (var d in poly.DerivedTypes) next.Push(d.DerivedType);
        }
    }

    public static string Serialize<T>(T value, bool indented = false) => JsonSerializer.Serialize(value, indented ? Indented : Options);

    public static string Serialize(object? value, Type type, bool indented = false) =>
        JsonSerializer.Serialize(value, type, indented ? Indented : Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);
}
