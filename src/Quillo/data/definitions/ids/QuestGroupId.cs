/*
 * Wraps an int with implicit conversions both ways; the number sits in groupId, and the text is
 * that number in invariant form.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a quest group.</summary>
[Serializable]
public struct QuestGroupId
{
    public int groupId;

    public QuestGroupId(int groupId) => this.groupId = groupId;

    public static implicit operator QuestGroupId(int value) => new(value);

    public static implicit operator int(QuestGroupId value) => value.groupId;

    public override readonly string ToString() => groupId.ToString(CultureInfo.InvariantCulture);
}
