using korvo.remotedata;

namespace korvo;

public partial class UserQuest
{
    private const string kQuestGroups = "QuestGroups";

    public override void OnLoad()
    {
        base.OnLoad();
        if (GlobalConfig.Ins?.StoreRemoteData == true) onQuestUpdated += OnQuestUpdatedRemote;
    }

    /// <summary>The group's record with one quest record per quest, keyed by definition id.</summary>
    public RemoteQuestGroup RecordOf(QuestGroup group)
    {
        var record = new RemoteQuestGroup(group) { Quests = new Dictionary<string, RemoteQuest>(StringComparer.Ordinal) };
        foreach (var quest in ListOfGroup(group.id)) record.Quests[FirestoreUserData.Key(quest.detailId)] = new RemoteQuest(quest);
        return record;
    }

    private List<Quest> ListOfGroup(int groupId) => groups.ContainsKey(groupId) ? FindByGroup(groupId) : new List<Quest>();

    // per group: a quest record that had to be made sends the whole group, else each quest on its own
    private void OnQuestUpdatedRemote(List<Quest> quests)
    {
        if (RemoteData is not { QuestGroups: { } records } doc) return;
        foreach (var byGroup in quests.GroupBy(q => q.Detail?.groupId ?? -1))
        {
            var groupKey = FirestoreUserData.Key(byGroup.Key);
            if (FindGroup(byGroup.Key) is null || !records.TryGetValue(groupKey, out var record) || record is null) continue;
            record.Quests ??= new Dictionary<string, RemoteQuest>(StringComparer.Ordinal);
            bool made = false;
            var sent = new List<(string key, RemoteQuest remote)>();
            foreach (var quest in byGroup)
            {
                var key = FirestoreUserData.Key(quest.detailId);
                if (!record.Quests.TryGetValue(key, out var remote) || remote is null)
                {
                    record.Quests[key] = remote = new RemoteQuest(quest);
                    made = true;
                }
                remote.Claimed = quest.claimed;
                remote.Progress = quest.progress.value;
                if (!(quest.claimed && quest.Detail?.removeOnClaimed == true)) sent.Add((key, remote));
            }
            if (made) doc.AddRequest(kQuestGroups, groupKey, record);
            else foreach (var (key, remote) in sent) doc.AddRequest(kQuestGroups, groupKey + ".Quests." + key, remote);
        }
    }

    /// <summary>
    /// The document wins for the groups and quests it holds: stored groups are made when missing, their quests
    /// take the stored progress and claims and local quests it lacks leave the group. Groups no longer defined
    /// leave the document; local groups it lacks are added.
    /// </summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.QuestGroups is not { Count: > 0 } records)
        {
            OnRemoteDataCreated(data);
            return;
        }
        var dropped = new List<string>();
        foreach (var (groupKey, record) in records)
        {
            var groupDetail = record is null ? null : FindGroupDetail(record.Id);
            if (groupDetail is null)
            {
                dropped.Add(groupKey);
                continue;
            }
            var group = GetOrCreateGroup(groupDetail);
            group.points = record!.Point;
            group.claimedPoints = new List<int>(record.PointClaimeds ?? new List<int>());
            if (record.Removed) continue;
            TakeQuests(group, record);
        }
        foreach (var group in groups.Values.ToList())
        {
            var key = FirestoreUserData.Key(group.id);
            if (records.ContainsKey(key)) continue;
            var record = RecordOf(group);
            records[key] = record;
            data.AddRequest(kQuestGroups, key, record);
        }
        if (dropped.Count > 0)
        {
            foreach (var key in dropped) records.Remove(key);
            data.AddRequest(kQuestGroups, records);
        }
        dirty = true;
    }

    private void TakeQuests(QuestGroup group, RemoteQuestGroup record)
    {
        var stored = record.Quests ?? new Dictionary<string, RemoteQuest>();
        var kept = new HashSet<int>();
        foreach (var remote in stored.Values)
        {
            if (remote is null) continue;
            var quest = Find(remote.Id);
            if (quest is null)
            {
                var detail = FindDetail(remote.Id);
                if (detail is null || detail.groupId != group.id) continue;
                quest = CreateNew(detail);
                Add(quest);
            }
            quest.progress.value = remote.Progress;
            quest.progress.lastValue = remote.Progress;
            quest.claimed = remote.Claimed;
            kept.Add(remote.Id);
        }
        foreach (var quest in ListOfGroup(group.id).ToList())
        {
            if (!kept.Contains(quest.detailId)) Remove(quest);
        }
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.QuestGroups = groups.Values.ToDictionary(g => FirestoreUserData.Key(g.id), RecordOf);
        data.AddRequest(kQuestGroups, data.QuestGroups);
    }
}
