/*
 * Wraps an int with implicit conversions both ways; the constructor stores the number as given,
 * without checking that it exists.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a tutorial.</summary>
[Serializable]
public struct TutorialId
{
    public int id;

    public TutorialId(int id) => this.id = id;

    public static implicit operator TutorialId(int value) => new(value);

    public static implicit operator int(TutorialId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
