/*
 * Wraps an int with implicit conversions both ways, so the id can be passed directly to lookups
 * that take an int.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a currency definition.</summary>
[Serializable]
public struct CurrencyId
{
    public int id;

    public CurrencyId(int id) => this.id = id;

    public static implicit operator CurrencyId(int value) => new(value);

    public static implicit operator int(CurrencyId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
