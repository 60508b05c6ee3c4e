using System.Globalization;

namespace korvo;

/// <summary>
/// The player's record of one quest group: its points and claimed point thresholds, the quests removed after
/// their claim, its completion and removal, the content layer its quests were built for and the due time of its
/// next timed refresh. It announces its changes on <see cref="UserQuest"/> under its id. Main thread only.
/// </summary>
public class QuestGroup : GroupObject<QuestGroupDetail>
{
    public const string RefreshScopePrefix = "Refresh";

    public int layerId = -1;
    public SynchronizableTime refreshTime = new();
    public int point;
    public bool completed;
    public bool removed;
    public List<int> pointClaimeds = new();
    public List<int> removedQuests = new();

    [NonSerialized] private QuestGroupLayer? groupLayer;
    [NonSerialized] private bool groupLayerLooked;

    /// <summary>Set by a point panel; raised only while set.</summary>
    [NonSerialized] public PointUpdateEvent? onPointUpdated;

    /// <summary>For the save reader.</summary>
    public QuestGroup() { }

    /// <summary>A fresh group: no layer, no points, due at once.</summary>
    public QuestGroup(QuestGroupDetail detail) : base(detail) => refreshTime = new SynchronizableTime(detail.id);

    public override QuestGroupDetail? GetDetail() => QuestAsset.Ins?.FindGroup(id);

    public override string ToString() => Detail?.name ?? "";

    /// <summary>The group scope: the group id in decimal.</summary>
    public string Scope => ScopeOf(id);

    /// <summary>The scope of a change of the group's set of quests.</summary>
    public string RefreshScope => RefreshScopeOf(id);

    public static string ScopeOf(int groupId) => groupId.ToString(CultureInfo.InvariantCulture);

    public static string RefreshScopeOf(int groupId) => RefreshScopePrefix + ScopeOf(groupId);

    public int Point => point;

    public bool Completed => completed;

    public bool Removed => removed;

    public List<int> ClaimedKeys => new(pointClaimeds);

    public bool RemoveOnCompleted => Detail?.removeOnCompleted == true;

    public bool IsRefreshOnTime => Detail?.refreshConfig.type == QuestRefeshType.OnTime;

    public bool IsRefreshOnCompleted => Detail?.refreshConfig.type == QuestRefeshType.OnCompleted;

    /// <summary>Seconds until the held due time; negative once it has passed.</summary>
    public double LastSeconds => refreshTime.DiffSeconds;

    public void Notify() => UserQuest.Ins?.Notify(Scope);

    /// <summary>The quest's reward in the group's layer, else the definition's own.</summary>
    public RewardDetail? GetReward(Quest quest)
    {
        var fallback = quest.Detail?.reward;
        if (layerId == -1) return fallback;
        if (!groupLayerLooked)
        {
            groupLayer = QuestAsset.Ins?.GetQuestGroupLayer(layerId, id);
            groupLayerLooked = true;
        }
        var entry = groupLayer?.quests.Find(q => q.questId == quest.detailId);
        return entry is null ? fallback : entry.reward;
    }

    /// <summary>True while the threshold was never claimed; the points are not compared.</summary>
    public bool CanClaim(int threshold) => !pointClaimeds.Contains(threshold);

    /// <summary>Records a threshold's claim (once); the caller grants its reward.</summary>
    public void DoClaim(int threshold)
    {
        if (pointClaimeds.Contains(threshold)) return;
        pointClaimeds.Add(threshold);
        var quests = UserQuest.Ins;
        if (quests is null) return;
        quests.dirty = true;
        quests.Notify(Scope);
        quests.RaiseGroupUpdated(this);
    }

    /// <summary>Never below 0; the handler hears the clamped value.</summary>
    public void AddPoint(int delta)
    {
        int last = point;
        point = (int)Math.Clamp((long)last + delta, 0L, int.MaxValue);
        onPointUpdated?.Invoke(last, point);
    }

    /// <summary>Before a rebuild: no layer, points or claimed thresholds. Removed quests, removal and due time stay.</summary>
    public void Reset()
    {
        groupLayer = null;
        groupLayerLooked = false;
        layerId = -1;
        completed = false;
        point = 0;
        pointClaimeds.Clear();
    }
}
