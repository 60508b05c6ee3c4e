namespace korvo;

/// <summary>List: a list of quests; Slot: one quest per slot number, drawn among that slot's quests.</summary>
public enum QuestGroupType
{
    List = 0,
    Slot = 1,
}
