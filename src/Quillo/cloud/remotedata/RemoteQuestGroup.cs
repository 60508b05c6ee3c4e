using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>The cloud record of a quest group; its quests are keyed by the decimal text of their definition id.</summary>
public class RemoteQuestGroup
{
    public int Id { get; set; }
    public bool Completed { get; set; }
    public int Point { get; set; }
    public int LayerId { get; set; } = -1;
    [JsonConverter(typeof(CloudTimeConverter))] public DateTime NextRefreshTime { get; set; }
    public List<int>? PointClaimeds { get; set; }
    public List<int>? RemovedQuests { get; set; } = new();
    public Dictionary<string, RemoteQuest>? Quests { get; set; }
    public bool Removed { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteQuestGroup() { }

    /// <summary>A snapshot of the group's state, lists copied; the writer fills <see cref="Quests"/>.</summary>
    public RemoteQuestGroup(QuestGroup group)
    {
        Id = group.id;
        Completed = group.completed;
        Point = group.point;
        LayerId = group.layerId;
        NextRefreshTime = group.refreshTime?.LocalTime ?? DateTime.MinValue;
        PointClaimeds = new List<int>(group.pointClaimeds);
        RemovedQuests = new List<int>(group.removedQuests);
        Removed = group.removed;
    }
}
