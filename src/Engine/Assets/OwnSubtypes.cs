using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quillo.Engine;

/// <summary>
/// Lets polymorphic bases of our own assemblies name their derived types. The names form a closed list built
/// from our loaded assemblies, so a "$type" read from a file can never make us load or create a foreign type.
/// </summary>
internal static class OwnSubtypes
{
    private const string OwnPrefix = "Quillo";

    public static bool IsOwn(Assembly a) => a.GetName().Name?.StartsWith(OwnPrefix, StringComparison.Ordinal) == true;

    public static void Apply(JsonTypeInfo info)
    {
        var t = info.Type;
        if (info.Kind != JsonTypeInfoKind.Object || !IsPolymorphicBase(t)) return;
        var options = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = EngineJson.TypeProperty,
            UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
            IgnoreUnrecognizedTypeDiscriminators = false,
        };
        foreach (var d in DerivedTypes(t)) options.DerivedTypes.Add(new JsonDerivedType(d, d.FullName!));
        if (options.DerivedTypes.Count > 0) info.PolymorphismOptions = options;
    }

    private static bool IsPolymorphicBase(Type t) =>
        IsOwn(t.Assembly) && !t.IsGenericTypeDefinition && t != typeof(string)
        && (t.IsAbstract || t.IsInterface || t.IsDefined(typeof(SerializeSubtypesAttribute), false))
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t);

    private static IEnumerable<Type> DerivedTypes(Type baseType)
    {
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!IsOwn(a) || a.IsDynamic) continue;
            foreach (var t in SafeTypes(a))
            {
                if (t.IsAbstract || t.IsInterface || t.ContainsGenericParameters || t.FullName is null) continue;
                if (t != baseType && baseType.IsAssignableFrom(t)) yield return t;
                else if (t == baseType) yield return t;
            }
        }
    }

    private static Type[] SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(x => x is not null).ToArray()!; }
    }
}
