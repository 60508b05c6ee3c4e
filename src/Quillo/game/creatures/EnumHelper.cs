/// <summary>Enumeration names read back from text.</summary>
public static class EnumHelper
{
    /// <summary>The member named exactly <paramref name="value"/>; anything else (another case, a number) throws.</summary>
    public static T ToEnum<T>(string value) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, value, StringComparison.Ordinal)) return Enum.Parse<T>(name);
        throw new ArgumentException("Requested value '" + value + "' was not found.", nameof(value));
    }
}
