using System.Globalization;

namespace korvo;

/// <summary>The id of a quest of a quest group; the parent (-1 when not given) is never part of the int or the text.</summary>
[Serializable]
public struct QuestId
{
    public int groupId;
    public int id;

    public QuestId(int id)
    {
        groupId = -1;
        this.id = id;
    }

    public static implicit operator QuestId(int value) => new(value);

    public static implicit operator int(QuestId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
