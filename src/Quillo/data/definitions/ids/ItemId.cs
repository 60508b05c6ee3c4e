using System.Globalization;

namespace korvo;

/// <summary>The id of an item of an item definition; the parent (-1 when not given) is never part of the int or the text.</summary>
[Serializable]
public struct ItemId
{
    public int definitionId;
    public int id;

    public ItemId(int id)
    {
        definitionId = -1;
        this.id = id;
    }

    public static implicit operator ItemId(int value) => new(value);

    public static implicit operator int(ItemId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
