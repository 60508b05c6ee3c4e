/*
 * Wraps an int with implicit conversions both ways; its text uses the invariant culture, so it is
 * the same under every locale.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of an unlockable feature.</summary>
[Serializable]
public struct FeatureId
{
    public int id;

    public FeatureId(int id) => this.id = id;

    public static implicit operator FeatureId(int value) => new(value);

    public static implicit operator int(FeatureId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
