using korvo;

namespace Quillo.Tests.Support;

/// <summary>
/// Builds expected JSON value trees and compares trees by exact type and value. Strings compare as strings
/// (ordinal): compared as plain objects a lost control or zero-width character goes unnoticed.
/// </summary>
public static class JsonTree
{
    public static JsonMap Obj(params (string key, object? value)[] members)
    {
        var map = new JsonMap();
        foreach (var (key, value) in members) map.Add(key, value);
        return map;
    }

    public static List<object?> Arr(params object?[] items) => new(items);

    /// <summary>
    /// Exact comparison; with <paramref name="wholeDoublesAsIntegers"/> a double with no fraction may come back
    /// as the integer of the same value, which is how the writer's shortest form of it reads.
    /// </summary>
    public static void AssertSame(object? expected, object? actual, bool wholeDoublesAsIntegers = false, string path = "$")
    {
        switch (expected)
        {
            case null:
                Assert.True(actual is null, $"{path}: expected null, got {Describe(actual)}");
                break;
            case string s:
                Assert.True(actual is string, $"{path}: expected a string, got {Describe(actual)}");
                Assert.Equal(s, (string)actual!);
                Assert.Equal(s.Length, ((string)actual!).Length);
                break;
            case bool b:
                Assert.True(actual is bool, $"{path}: expected a flag, got {Describe(actual)}");
                Assert.Equal(b, (bool)actual!);
                break;
            case long l:
                Assert.True(actual is long, $"{path}: expected an integer, got {Describe(actual)}");
                Assert.Equal(l, (long)actual!);
                break;
            case double d when wholeDoublesAsIntegers && actual is long back:
                Assert.True((double)back == d, $"{path}: expected {d:R}, got the integer {back}");
                break;
            case double d:
                Assert.True(actual is double, $"{path}: expected a double, got {Describe(actual)}");
                Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits((double)actual!));
                break;
            case JsonMap map:
                var other = Assert.IsType<JsonMap>(actual);
                Assert.Equal<string>(map.Keys, other.Keys);
                foreach (var (key, value) in map) AssertSame(value, other[key], wholeDoublesAsIntegers, path + "." + key);
                break;
            case List<object?> list:
                var items = Assert.IsType<List<object?>>(actual);
                Assert.True(list.Count == items.Count, $"{path}: expected {list.Count} elements, got {items.Count}");
                for (int i = 0; i < list.Count; i++) AssertSame(list[i], items[i], wholeDoublesAsIntegers, $"{path}[{i}]");
                break;
            default:
                throw new ArgumentException($"{path}: {expected.GetType()} is no JSON value");
        }
    }

    private static string Describe(object? value) => value is null ? "null" : $"{value.GetType().Name} {value}";
}
