namespace korvo;

/// <summary>The quest rewards of one quest group while the layer is active.</summary>
[Serializable]
public class QuestGroupLayer : Cloneable
{
    public string name = "";
    public int groupId;
    public List<QuestLayer> quests = new();

    public QuestGroupLayer() { }

    public QuestGroupLayer(QuestGroupDetail group, IEnumerable<QuestDetail> quests)
    {
        name = group.name;
        groupId = group.id;
        foreach (var quest in quests) this.quests.Add(new QuestLayer(quest));
    }
}
