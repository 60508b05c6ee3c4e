using System.Globalization;

namespace Quillo.Platform.Cloud;

/// <summary>
/// One remote-configuration value as text, read in the type the caller asks for; a conversion that does not
/// fit throws <see cref="FormatException"/> or <see cref="OverflowException"/>, as the SDK's does.
/// </summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    public long LongValue => long.Parse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public double DoubleValue => double.Parse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        "0" or "false" or "f" or "no" or "n" or "off" or "" => false,
        _ => throw new FormatException("Not a boolean: " + StringValue),
    };

    // the typed readings may throw, so they stay out of the printed form
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("StringValue = ").Append(StringValue).Append(", Source = ").Append(Source);
        return true;
    }
}
