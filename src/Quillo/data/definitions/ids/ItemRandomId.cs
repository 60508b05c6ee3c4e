/*
 * Wraps an int with implicit conversions both ways, so it can be handed straight to
 * ItemAsset.FindRandomDetail, which searches by int.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a random table of items.</summary>
[Serializable]
public struct ItemRandomId
{
    public int id;

    public ItemRandomId(int id) => this.id = id;

    public static implicit operator ItemRandomId(int value) => new(value);

    public static implicit operator int(ItemRandomId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
