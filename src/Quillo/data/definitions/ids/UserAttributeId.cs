/*
 * Wraps an int with implicit conversions both ways; the text is the bare number in invariant form,
 * with no attribute name in it.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of an attribute of the player.</summary>
[Serializable]
public struct UserAttributeId
{
    public int id;

    public UserAttributeId(int id) => this.id = id;

    public static implicit operator UserAttributeId(int value) => new(value);

    public static implicit operator int(UserAttributeId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
