namespace korvo;

/// <summary>Picking and searching over fixed arrays. Main thread only.</summary>
public static class ArrayExt
{
    private static bool Same<T>(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    /// <summary>A random element that is not <paramref name="except"/>; a one-element array gives its element regardless.</summary>
    public static T Random<T>(this T[] array, T except = default!)
    {
        if (array.Length == 0) return default!;
        if (array.Length == 1) return array[0];
        if (Array.TrueForAll(array, t => Same(t, except))) return default!;
        while (true)
        {
            var t = array[Quillo.Engine.Random.Range(0, array.Length)];
            if (!Same(t, except)) return t;
        }
    }

    public static bool Contains<T>(this T[] array, T t) => array.IndexOf(t) >= 0;

    public static int IndexOf<T>(this T[] array, T t)
    {
        for (int i = 0; i < array.Length; i++)
            if (Same(array[i], t)) return i;
        return -1;
    }

    public static T Find<T>(this T[] array, Func<T, bool> predict)
    {
        foreach (var t in array)
            if (predict(t)) return t;
        return default!;
    }

    public static T[] FindAll<T>(this T[] array, Func<T, bool> predict) => array.Where(predict).ToArray();

    public static T MinBy<T>(this T[] array, Func<T, float> valueGetter)
    {
        T result = default!;
        float best = float.MaxValue;
        foreach (var t in array)
        {
            float k = valueGetter(t);
            if (k < best) { best = k; result = t; }
        }
        return result;
    }

    public static void Fill<T>(this T[] array, T t) => Array.Fill(array, t);
}
