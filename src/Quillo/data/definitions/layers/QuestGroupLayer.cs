namespace korvo;

/// <summary>The quest rewards of one quest group while the layer is active.</summary>
[Serializable]
public class QuestGroupLayer : Cloneable
{
    public string name = "";
    public int groupId;
    public List<QuestLayer> quests = new();
}
