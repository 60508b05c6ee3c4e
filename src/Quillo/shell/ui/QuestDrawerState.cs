namespace korvo;

/// <summary>The quest drawer's queue for the current game: it outlives the drawer, so quests moved during the boot wait for it.</summary>
internal sealed class QuestDrawerState
{
    public Quest? CurrentQuest;
    public readonly List<Quest> PendingQuests = new();
    public bool OpenInNextFrame;
    public UserQuest? Watched;
}
