namespace korvo;

/// <summary>A named quest-group definition with a period.</summary>
[Serializable]
public class QuestGroupDefinition : BaseDefinition
{
    public int period = -1;

    public QuestGroupDefinition() { }

    public QuestGroupDefinition(string name) : base(name) { }
}
