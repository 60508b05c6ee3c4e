namespace Quillo.Platform.Android;

/// <summary>The runtime's reflective array class: newInstance(class, length), set(array, index, value), getLength(array).</summary>
internal static class ReflectArrayPlugin
{
    public const string ClassName = "java.lang.reflect.Array";

    public static object? Call(string method, object?[] args) => method switch
    {
        "newInstance" when args is [AndroidJavaClass c, int n] => new AndroidJavaObject("[L" + c.ClassName + ";", new object?[n]),
        "set" when args is [AndroidJavaObject { Value: object?[] a }, int i, var v] && i >= 0 && i < a.Length => Set(a, i, v),
        "getLength" when args is [AndroidJavaObject { Value: object?[] a }] => a.Length,
        _ => throw new AndroidJavaException(ClassName + "." + method + ": no such method for these arguments"),
    };

    private static object? Set(object?[] array, int index, object? value)
    {
        array[index] = value;
        return null;
    }
}
