namespace korvo;

// On a List these overloads are a closer match than the standard library's MinBy/MaxBy, which would otherwise
// win the call (they need no default argument) and throw on an empty list and ignore the start value.
public static partial class ListExt
{
    public static T MinBy<T>(this List<T> list, Func<T, int> valueGetter, int minValue = int.MaxValue) =>
        MinBy((IEnumerable<T>)list, valueGetter, minValue);

    public static T MinBy<T>(this List<T> list, Func<T, long> valueGetter, long minValue = long.MaxValue) =>
        MinBy((IEnumerable<T>)list, valueGetter, minValue);

    public static T MinBy<T>(this List<T> list, Func<T, float> valueGetter, float minValue = float.MaxValue) =>
        MinBy((IEnumerable<T>)list, valueGetter, minValue);

    public static T MaxBy<T>(this List<T> list, Func<T, int> valueGetter, int maxValue = int.MinValue) =>
        MaxBy((IEnumerable<T>)list, valueGetter, maxValue);

    public static T MaxBy<T>(this List<T> list, Func<T, long> valueGetter, long maxValue = long.MinValue) =>
        MaxBy((IEnumerable<T>)list, valueGetter, maxValue);

    public static T MaxBy<T>(this List<T> list, Func<T, float> valueGetter, float maxValue = float.MinValue) =>
        MaxBy((IEnumerable<T>)list, valueGetter, maxValue);

    public static T MaxBy<T>(this List<T> list, Func<T, double> valueGetter, double maxValue = double.MinValue) =>
        MaxBy((IEnumerable<T>)list, valueGetter, maxValue);
}
