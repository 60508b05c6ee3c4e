using System.Globalization;

namespace korvo;

/// <summary>The id of an item of a spin wheel; the parent (-1 when not given) is never part of the int or the text.</summary>
[Serializable]
public struct SpinItemId
{
    public int spinId;
    public int id;

    public SpinItemId(int id)
    {
        spinId = -1;
        this.id = id;
    }

    public static implicit operator SpinItemId(int value) => new(value);

    public static implicit operator int(SpinItemId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
