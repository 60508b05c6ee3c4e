/*
 * Wraps an int with implicit conversions both ways; a default value carries id 0, and no id is
 * rejected.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a shop.</summary>
[Serializable]
public struct ShopId
{
    public int id;

    public ShopId(int id) => this.id = id;

    public static implicit operator ShopId(int value) => new(value);

    public static implicit operator int(ShopId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
