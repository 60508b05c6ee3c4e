namespace korvo;

/// <summary>What a claimable-reward badge watches.</summary>
public enum NotifyType
{
    Achievement = 0,
    QuestGroup = 1,
    BattlePass = 2,
    IAP = 3,
    Shop = 4,
    Quest = 5,
}
