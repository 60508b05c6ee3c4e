namespace korvo;

public static partial class ListExt
{
    public static T MinBy<T>(this IEnumerable<T> sequence, Func<T, int> valueGetter, int minValue = int.MaxValue) =>
        Best(sequence, valueGetter, minValue, static (k, best) => k < best);

    public static T MinBy<T>(this IEnumerable<T> sequence, Func<T, long> valueGetter, long minValue = long.MaxValue) =>
        Best(sequence, valueGetter, minValue, static (k, best) => k < best);

    public static T MinBy<T>(this IEnumerable<T> sequence, Func<T, float> valueGetter, float minValue = float.MaxValue) =>
        Best(sequence, valueGetter, minValue, static (k, best) => k < best);

    public static T MaxBy<T>(this IEnumerable<T> sequence, Func<T, int> valueGetter, int maxValue = int.MinValue) =>
        Best(sequence, valueGetter, maxValue, static (k, best) => k > best);

    public static T MaxBy<T>(this IEnumerable<T> sequence, Func<T, long> valueGetter, long maxValue = long.MinValue) =>
        Best(sequence, valueGetter, maxValue, static (k, best) => k > best);

    public static T MaxBy<T>(this IEnumerable<T> sequence, Func<T, float> valueGetter, float maxValue = float.MinValue) =>
        Best(sequence, valueGetter, maxValue, static (k, best) => k > best);

    public static T MaxBy<T>(this IEnumerable<T> sequence, Func<T, double> valueGetter, double maxValue = double.MinValue) =>
        Best(sequence, valueGetter, maxValue, static (k, best) => k > best);

    public static T Min<T, K>(this IEnumerable<T> sequence, Func<T, K> valueGetter, K initValue) where K : IComparable<K> =>
        Best(sequence, valueGetter, initValue, static (k, best) => k.CompareTo(best) < 0);

    public static T Max<T, K>(this IEnumerable<T> sequence, Func<T, K> valueGetter, K initValue) where K : IComparable<K> =>
        Best(sequence, valueGetter, initValue, static (k, best) => k.CompareTo(best) > 0);

    // Strict comparison: ties keep the earlier element, and a NaN key never beats anything.
    private static T Best<T, K>(IEnumerable<T> sequence, Func<T, K> key, K start, Func<K, K, bool> beats)
    {
        T result = default!;
        var best = start;
        foreach (var t in sequence)
        {
            var k = key(t);
            if (!beats(k, best)) continue;
            best = k;
            result = t;
        }
        return result;
    }

    public static List<R> Map<T, R>(this IEnumerable<T> sequence, Func<T, R> getter)
    {
        var result = new List<R>();
        foreach (var t in sequence) result.Add(getter(t));
        return result;
    }

    public static List<R> Map<T, R>(this IEnumerable<T> sequence, Func<T, int, R> getter)
    {
        var result = new List<R>();
        int i = 0;
        foreach (var t in sequence) result.Add(getter(t, i++));
        return result;
    }

    public static Dictionary<K, T> ToMap<T, K>(this IEnumerable<T> sequence, Func<T, K> keyGetter) where K : notnull =>
        sequence.ToMap(keyGetter, static t => t);

    public static Dictionary<K, V> ToMap<T, K, V>(this IEnumerable<T> sequence, Func<T, K> keyGetter, Func<T, V> valueGetter) where K : notnull
    {
        var map = new Dictionary<K, V>();
        foreach (var t in sequence) map[keyGetter(t)] = valueGetter(t);
        return map;
    }

    public static Dictionary<K, List<T>> ToListMap<T, K>(this IEnumerable<T> sequence, Func<T, K> keyGetter) where K : notnull =>
        sequence.ToListMap(keyGetter, static t => t);

    public static Dictionary<K, List<V>> ToListMap<T, K, V>(this IEnumerable<T> sequence, Func<T, K> keyGetter, Func<T, V> valueGetter) where K : notnull
    {
        var map = new Dictionary<K, List<V>>();
        foreach (var t in sequence) map.GetOrCreate(keyGetter(t), static () => new List<V>()).Add(valueGetter(t));
        return map;
    }

    public static Dictionary<K, int> ToMapCount<T, K>(this IEnumerable<T> sequence, Func<T, K> keyGetter) where K : notnull
    {
        var map = new Dictionary<K, int>();
        foreach (var t in sequence)
        {
            var k = keyGetter(t);
            map[k] = map.TryGetValue(k, out var n) ? n + 1 : 1;
        }
        return map;
    }

    public static T Find<T>(this IEnumerable<T> sequence, Func<T, bool> predict)
    {
        foreach (var t in sequence)
            if (predict(t)) return t;
        return default!;
    }

    public static List<T> FindAll<T>(this IEnumerable<T> sequence, Func<T, bool> predict, int maxAmount = int.MaxValue)
    {
        var result = new List<T>();
        foreach (var t in sequence)
        {
            if (predict(t)) result.Add(t);
            if (result.Count == maxAmount) break;
        }
        return result;
    }

    public static bool HaveAny<T>(this List<T> list, Func<T, bool> predict)
    {
        foreach (var t in list)
            if (predict(t)) return true;
        return false;
    }

    public static R[] ToArray<T, R>(this List<T> list, Func<T, R> getter)
    {
        var result = new R[list.Count];
        for (int i = 0; i < result.Length; i++) result[i] = getter(list[i]);
        return result;
    }
}
