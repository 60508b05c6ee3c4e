namespace korvo;

public static partial class ListExt
{
    public static T Next<T>(this List<T> list, T from, bool loop = false)
    {
        int i = list.IndexOf(from) + 1;
        if (loop)
        {
            if (list.Count == 0) throw new ArgumentOutOfRangeException(nameof(list), EmptyMessage);
            return list[i % list.Count];
        }
        return i < list.Count ? list[i] : default!;
    }

    public static T Prev<T>(this List<T> list, T from, bool loop = false)
    {
        int i = list.IndexOf(from);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(from));
        if (i > 0) return list[i - 1];
        return loop ? list[^1] : default!;
    }

    /// <summary>The key of the element after the one keyed <paramref name="from"/>; without loop the last stays last.</summary>
    public static K Next<T, K>(this List<T> list, K from, Func<T, K> getter, bool loop = true)
    {
        if (list.Count == 0) throw new ArgumentOutOfRangeException(nameof(list), EmptyMessage);
        int i = list.FindIndex(t => EqualityComparer<K>.Default.Equals(getter(t), from)) + 1;
        i = loop ? i % list.Count : Math.Min(i, list.Count - 1);
        return getter(list[i]);
    }

    public static void Replace<T>(this List<T> list, T t, int index)
    {
        if (index < 0 || index >= list.Count) return;
        list.RemoveAt(index);
        list.Insert(index, t);
    }

    public static List<T> SubList<T>(this List<T> list, int fromIdx) => list.SubList(fromIdx, list.Count - fromIdx);

    public static List<T> SubList<T>(this List<T> list, int fromIdx, int amount, bool allowLoop = false)
    {
        if (fromIdx < 0) throw new ArgumentOutOfRangeException(nameof(fromIdx));
        var result = new List<T>();
        int index = fromIdx;
        while (index < list.Count && result.Count < amount)
        {
            result.Add(list[index]);
            index++;
            if (allowLoop)
            {
                index %= list.Count;
                if (index == fromIdx) break;
            }
        }
        return result;
    }

    public static void Shuffle<T>(this List<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < n - 1; i++)
        {
            int j = Quillo.Engine.Random.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void SortAsc<T>(this List<T> list, Func<T, int> getter) => list.Sort((a, b) => getter(a).CompareTo(getter(b)));

    public static void SortAsc<T>(this List<T> list, Func<T, float> getter) => list.Sort((a, b) => getter(a).CompareTo(getter(b)));

    public static void SortDesc<T>(this List<T> list, Func<T, int> getter) => list.Sort((a, b) => getter(b).CompareTo(getter(a)));

    public static void SortDesc<T>(this List<T> list, Func<T, float> getter) => list.Sort((a, b) => getter(b).CompareTo(getter(a)));
}
