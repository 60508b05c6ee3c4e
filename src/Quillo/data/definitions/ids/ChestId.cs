/*
 * Wraps an int that converts implicitly in both directions; a default value holds id 0, not a
 * "none" marker.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a chest.</summary>
[Serializable]
public struct ChestId
{
    public int id;

    public ChestId(int id) => this.id = id;

    public static implicit operator ChestId(int value) => new(value);

    public static implicit operator int(ChestId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
