/*
 * Wraps an int that converts implicitly both ways, so the compiler also lets it pass through int
 * into another id type's constructor.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a navigation path.</summary>
[Serializable]
public struct NavigationPathId
{
    public int id;

    public NavigationPathId(int id) => this.id = id;

    public static implicit operator NavigationPathId(int value) => new(value);

    public static implicit operator int(NavigationPathId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
