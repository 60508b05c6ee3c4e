using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>The cloud record of a quest group; its quests are keyed by the decimal text of their definition id.</summary>
public class RemoteQuestGroup
{
    public int Id { get; set; }
    public bool Completed { get; set; }
    public int Point { get; set; }
    public int LayerId { get; set; }
    [JsonConverter(typeof(CloudTimeConverter))] public DateTime NextRefreshTime { get; set; }
    public List<int>? PointClaimeds { get; set; }
    public List<int>? RemovedQuests { get; set; } = new();
    public Dictionary<string, RemoteQuest>? Quests { get; set; }
    public bool Removed { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteQuestGroup() { }

    /// <summary>A snapshot of the group's points and claims; the writer fills <see cref="Quests"/>.</summary>
    public RemoteQuestGroup(QuestGroup group)
    {
        Id = group.id;
        Point = (int)Math.Clamp(group.points, int.MinValue, int.MaxValue);
        PointClaimeds = new List<int>(group.claimedPoints);
    }
}
