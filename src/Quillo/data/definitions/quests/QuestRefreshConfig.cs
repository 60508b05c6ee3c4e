using System.Text.Json.Serialization;

namespace korvo;

/// <summary>When a quest group's quests are renewed, and how many a List group draws.</summary>
[Serializable]
public class QuestRefreshConfig
{
    public QuestRefeshType type = QuestRefeshType.None;
    public PeriodConfig period = new();
    public int maxQuest = -1;

    [JsonIgnore] public bool Enabled => type != QuestRefeshType.None;
}
