using System.Globalization;

namespace korvo;

/// <summary>The id of a stat of the player; its text is the stat's change scope.</summary>
[Serializable]
public struct UserStatId
{
    public int id;

    public UserStatId(int id) => this.id = id;

    public static implicit operator UserStatId(int value) => new(value);

    public static implicit operator int(UserStatId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
