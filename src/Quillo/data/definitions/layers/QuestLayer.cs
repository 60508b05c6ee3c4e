namespace korvo;

/// <summary>A quest's reward while the layer is active.</summary>
[Serializable]
public class QuestLayer : Cloneable
{
    public string name = "";
    public int questId;
    public RewardDetail? reward;

    public QuestLayer() { }

    public QuestLayer(QuestDetail quest)
    {
        name = quest.name;
        questId = quest.id;
        reward = quest.reward?.Clone() as RewardDetail;
    }
}
