/*
 * Wraps a wheel's int id with implicit conversions both ways, so 3 becomes id 3 and prints as "3".
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a spin wheel.</summary>
[Serializable]
public struct SpinId
{
    public int id;

    public SpinId(int id) => this.id = id;

    public static implicit operator SpinId(int value) => new(value);

    public static implicit operator int(SpinId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
