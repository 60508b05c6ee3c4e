/*
 * Wraps an int as its own type; conversions both ways are implicit and accept negative numbers,
 * since nothing validates the id.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a game action definition.</summary>
[Serializable]
public struct ActionId
{
    public int id;

    public ActionId(int id) => this.id = id;

    public static implicit operator ActionId(int value) => new(value);

    public static implicit operator int(ActionId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
