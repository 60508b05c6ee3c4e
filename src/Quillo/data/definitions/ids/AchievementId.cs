using System.Globalization;

namespace korvo;

/// <summary>The id of an achievement of an achievement group; the parent (-1 when not given) is never part of the int or the text.</summary>
[Serializable]
public struct AchievementId
{
    public int groupId;
    public int id;

    public AchievementId(int id)
    {
        groupId = -1;
        this.id = id;
    }

    public static implicit operator AchievementId(int value) => new(value);

    public static implicit operator int(AchievementId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
