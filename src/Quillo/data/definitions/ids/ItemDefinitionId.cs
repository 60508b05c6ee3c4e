/*
 * Wraps an int with implicit conversions both ways, so it fits int parameters such as the one of
 * ItemAsset.FindDefinition without a cast.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of an item definition.</summary>
[Serializable]
public struct ItemDefinitionId
{
    public int id;

    public ItemDefinitionId(int id) => this.id = id;

    public static implicit operator ItemDefinitionId(int value) => new(value);

    public static implicit operator int(ItemDefinitionId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
