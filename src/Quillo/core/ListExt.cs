namespace korvo;

/// <summary>
/// Picking, popping, stepping, grouping and sorting over sequences and lists. Draws use the engine's shared
/// random source. Removal "by equality" takes out the first equal element. Main thread only.
/// </summary>
public static partial class ListExt
{
    internal const string EmptyMessage = "List is empty!";

    private static bool Same<T>(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    private static int Draw(int maxExclusive) => Quillo.Engine.Random.Range(0, maxExclusive);

    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var t in sequence) action(t);
    }

    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T, int> action)
    {
        int i = 0;
        foreach (var t in sequence) action(t, i++);
    }

    public static void Fill<T>(this List<T> list, int amount, T value)
    {
        list.Clear();
        for (int i = 0; i < amount; i++) list.Add(value);
    }

    public static void Fill<T>(this List<T> list, int amount, Func<T> creator)
    {
        list.Clear();
        for (int i = 0; i < amount; i++) list.Add(creator());
    }

    /// <summary>A uniformly drawn element that equals none of <paramref name="excepts"/>; default when there is none.</summary>
    public static T Random<T>(this IEnumerable<T> sequence, params T[] excepts) => PickRandom(sequence, excepts);

    public static T Random<T>(this IEnumerable<T> sequence, List<T> excepts) => PickRandom(sequence, excepts);

    private static T PickRandom<T>(IEnumerable<T> sequence, IList<T> excepts)
    {
        var items = sequence as IList<T> ?? sequence.ToList();
        int n = items.Count;
        if (n == 0) return default!;
        bool any = false;
        for (int i = 0; i < n && !any; i++) any = !Excluded(items[i], excepts);
        if (!any) return default!;
        while (true)
        {
            var t = items[Draw(n)];
            if (!Excluded(t, excepts)) return t;
        }
    }

    private static bool Excluded<T>(T t, IList<T> excepts)
    {
        for (int i = 0; i < excepts.Count; i++)
            if (Same(excepts[i], t)) return true;
        return false;
    }

    /// <summary>Up to <paramref name="amount"/> distinct positions in draw order; all of them in order when they do not exceed it.</summary>
    public static List<T> Random<T>(this IEnumerable<T> sequence, int amount, T[] excepts)
    {
        var work = new List<T>();
        foreach (var t in sequence)
            if (excepts.Length == 0 || !Excluded(t, excepts)) work.Add(t);
        if (amount >= work.Count) return work;
        var result = new List<T>(amount);
        for (int i = 0; i < amount; i++)
        {
            var t = work[Draw(work.Count)];
            work.Remove(t);
            result.Add(t);
        }
        return result;
    }

    public static T PopRandom<T>(this List<T> list)
    {
        if (list.Count == 0) throw new ArgumentOutOfRangeException(null, EmptyMessage);
        if (list.Count == 1) return list.Pop();
        var t = list[Draw(list.Count)];
        list.Remove(t);
        return t;
    }

    public static T Pop<T>(this List<T> list)
    {
        if (list.Count == 0) throw new ArgumentOutOfRangeException(null, EmptyMessage);
        var t = list[^1];
        list.Remove(t);
        return t;
    }

    public static T Shift<T>(this List<T> list)
    {
        if (list.Count == 0) throw new ArgumentOutOfRangeException(null, EmptyMessage);
        var t = list[0];
        list.RemoveAt(0);
        return t;
    }

    public static List<T> Unshift<T>(this List<T> list, T t)
    {
        list.Insert(0, t);
        return list;
    }

    public static T RemoveLast<T>(this List<T> list)
    {
        if (list.Count == 0) return default!;
        var t = list[^1];
        list.Remove(t);
        return t;
    }

    public static List<T> RemoveAll<T>(this List<T> list, Func<T, bool> predicate)
    {
        var found = new List<T>();
        foreach (var t in list)
            if (predicate(t)) found.Add(t);
        if (found.Count > 0) list.RemoveAll(t => found.Contains(t));
        return found;
    }

    public static int RemoveAll<T>(this List<T> list, List<T> subList) => list.RemoveAll(t => subList.Contains(t));

    /// <summary>Removes and returns the first match; with no match nothing is removed and default comes back.</summary>
    public static T Remove<T>(this List<T> list, Func<T, bool> predicate)
    {
        int i = list.FindIndex(t => predicate(t));
        if (i < 0) return default!;
        var found = list[i];
        // by position: an equal element earlier in the list is not the one that matched
        list.RemoveAt(i);
        return found;
    }

    public static int IndexOf<T>(this List<T> list, Func<T, bool> predicate)
    {
        int i = list.FindIndex(t => predicate(t));
        return i < 0 ? -1 : list.IndexOf(list[i]);
    }
}
