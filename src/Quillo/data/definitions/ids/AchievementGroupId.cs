/*
 * Wraps an int as its own type with implicit conversions both ways, so 7 becomes groupId 7 and
 * back, with no range check.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of an achievement group.</summary>
[Serializable]
public struct AchievementGroupId
{
    public int groupId;

    public AchievementGroupId(int groupId) => this.groupId = groupId;

    public static implicit operator AchievementGroupId(int value) => new(value);

    public static implicit operator int(AchievementGroupId value) => value.groupId;

    public override readonly string ToString() => groupId.ToString(CultureInfo.InvariantCulture);
}
