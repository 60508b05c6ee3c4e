namespace korvo;

/// <summary>A quest's reward while the layer is active.</summary>
[Serializable]
public class QuestLayer : Cloneable
{
    public string name = "";
    public int questId;
    public RewardDetail? reward;
}
