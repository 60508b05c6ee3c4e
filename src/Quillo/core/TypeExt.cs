namespace korvo;

/// <summary>Type tests.</summary>
public static class TypeExt
{
    private static readonly HashSet<Type> numeric = new()
    {
        typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
    };

    /// <summary>True for the integer types of 8 to 64 bits, float, double and decimal.</summary>
    public static bool IsNumericType(this Type type) => numeric.Contains(type);
}
