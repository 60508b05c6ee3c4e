namespace korvo;

/// <summary>Get-or-create and conversions over hash maps. Main thread only.</summary>
public static class DictionaryExt
{
    public static V GetOrCreate<K, V>(this Dictionary<K, V> map, K k, Func<K, V> creator) where K : notnull
    {
        if (k is null) return default!;
        if (!map.TryGetValue(k, out var v)) map[k] = v = creator(k);
        return v;
    }

    public static V GetOrCreate<K, V>(this Dictionary<K, V> map, K k, Func<V>? creator = null) where K : notnull
    {
        if (k is null) return default!;
        if (!map.TryGetValue(k, out var v)) map[k] = v = creator is null ? MakeDefault<V>() : creator();
        return v;
    }

    // A new object for class types that can be made without arguments; otherwise (value types, strings, types
    // without a parameterless constructor, abstract types) the type's default.
    private static V MakeDefault<V>()
    {
        var type = typeof(V);
        if (type.IsValueType || type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) is null) return default!;
        return (V)Activator.CreateInstance(type)!;
    }

    public static Dictionary<K, V> Filter<K, V>(this Dictionary<K, V> map, Func<K, bool> selector) where K : notnull
    {
        var result = new Dictionary<K, V>();
        foreach (var (k, v) in map)
            if (selector(k)) result[k] = v;
        return result;
    }

    public static Dictionary<K, R> ConvertValue<K, V, R>(this Dictionary<K, V> map, Func<V, R> converter) where K : notnull
    {
        var result = new Dictionary<K, R>();
        foreach (var (k, v) in map) result[k] = converter(v);
        return result;
    }

    public static Dictionary<K2, V2> Convert<K, V, K2, V2>(this Dictionary<K, V> map, Func<K, K2> keyConverter, Func<V, V2> valueConverter)
        where K : notnull where K2 : notnull
    {
        var result = new Dictionary<K2, V2>();
        foreach (var (k, v) in map) result[keyConverter(k)] = valueConverter(v);
        return result;
    }
}
