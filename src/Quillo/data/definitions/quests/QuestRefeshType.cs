namespace korvo;

/// <summary>When a quest group's quests are renewed.</summary>
public enum QuestRefeshType
{
    None = 0,
    OnTime = 1,
    OnCompleted = 2,
}
