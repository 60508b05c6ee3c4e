namespace korvo;

/// <summary>What an argument of an action holds.</summary>
public enum ActionParamType
{
    None = 0,
    Currency = 1,
    Item = 2,
    Chest = 3,
    Quest = 4,
    IntValue = 5,
    Enum = 6,
    QuestGroup = 7,
    Tutorial = 8,
}
