/*
 * Wraps an int with implicit conversions both ways; assigning one variable to another copies the
 * id, as this is a struct.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a navigation sequence.</summary>
[Serializable]
public struct NavigationId
{
    public int id;

    public NavigationId(int id) => this.id = id;

    public static implicit operator NavigationId(int value) => new(value);

    public static implicit operator int(NavigationId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
