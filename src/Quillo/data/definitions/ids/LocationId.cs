/*
 * Wraps an int with implicit conversions both ways; any int is accepted, and -1 passes through
 * unchanged like other values.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a screen location.</summary>
[Serializable]
public struct LocationId
{
    public int id;

    public LocationId(int id) => this.id = id;

    public static implicit operator LocationId(int value) => new(value);

    public static implicit operator int(LocationId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
