using korvo.remotedata;

namespace korvo;

/// <summary>
/// The mirror of the quest groups in the section "QuestGroups" of the player's cloud document: every change is
/// queued as a field update under its dotted path and made on the in-memory document at once; at start-up the
/// document's section is merged back, the document winning for every group it holds.
/// </summary>
public partial class UserQuest
{
    public const string kQuestGroups = "QuestGroups";

    [NonSerialized] private bool mirrorAttached;

    // only when the profile keeps player data in the cloud; once for the life of the data group
    private void AttachMirror()
    {
        if (mirrorAttached || GlobalConfig.Ins?.StoreRemoteData != true) return;
        mirrorAttached = true;
        onGroupActived += OnGroupActived;
        onGroupUpdated += OnGroupUpdated;
        onGroupRemoved += OnGroupRemoved;
        onGroupRefreshed += OnGroupRefreshed;
        onGroupActiveNewQuests += OnGroupActiveNewQuest;
        onQuestRemoved += OnQuestRemoved;
        onQuestUpdated += OnQuestUpdated;
    }

    private static string Key(int id) => FirestoreUserData.Key(id);

    private static string GroupPath(int groupId) => kQuestGroups + "." + Key(groupId);

    /// <summary>The group's record with one quest record per quest of the group.</summary>
    public RemoteQuestGroup RecordOf(QuestGroup group)
    {
        var record = new RemoteQuestGroup(group) { Quests = new Dictionary<string, RemoteQuest>(StringComparer.Ordinal) };
        foreach (var quest in QuestsOf(group.id)) record.Quests[Key(quest.detailId)] = new RemoteQuest(quest);
        return record;
    }

    private RemoteQuestGroup? RecordIn(FirestoreUserData doc, int groupId) =>
        doc.QuestGroups?.GetValueOrDefault(Key(groupId));

    private void OnGroupActived(QuestGroup group) => CreateRemoteQuestGroup(group);

    private void OnGroupRefreshed(QuestGroup group) => CreateRemoteQuestGroup(group);

    /// <summary>Stores the group's whole record in the section and queues it.</summary>
    public void CreateRemoteQuestGroup(QuestGroup group)
    {
        if (RemoteData is not { } doc) return;
        doc.QuestGroups ??= new Dictionary<string, RemoteQuestGroup>(StringComparer.Ordinal);
        var record = RecordOf(group);
        doc.QuestGroups[Key(group.id)] = record;
        doc.AddRequest(kQuestGroups, Key(group.id), record);
    }

    private void OnGroupRemoved(QuestGroup group)
    {
        if (RemoteData is not { } doc || RecordIn(doc, group.id) is not { } record) return;
        record.Removed = true;
        record.Quests = new Dictionary<string, RemoteQuest>(StringComparer.Ordinal);
        record.PointClaimeds = new List<int>();
        record.RemovedQuests = new List<int>();
        doc.AddRequest(kQuestGroups, Key(group.id), record);
    }

    private void OnGroupUpdated(QuestGroup group)
    {
        if (RemoteData is not { } doc || RecordIn(doc, group.id) is not { } record) return;
        record.Completed = group.completed;
        record.Point = group.point;
        record.PointClaimeds = new List<int>(group.pointClaimeds);
        record.RemovedQuests = new List<int>(group.removedQuests);
        var path = GroupPath(group.id);
        doc.AddRequest(path, "Completed", record.Completed);
        doc.AddRequest(path, "Point", record.Point);
        doc.AddRequest(path, "PointClaimeds", new List<int>(record.PointClaimeds));
        doc.AddRequest(path, "RemovedQuests", new List<int>(record.RemovedQuests));
    }

    private void OnGroupActiveNewQuest(QuestGroup group, List<Quest> quests)
    {
        if (RemoteData is not { } doc || RecordIn(doc, group.id) is not { } record) return;
        record.Quests ??= new Dictionary<string, RemoteQuest>(StringComparer.Ordinal);
        foreach (var quest in quests)
        {
            var remote = new RemoteQuest(quest);
            record.Quests[Key(quest.detailId)] = remote;
            doc.AddRequest(GroupPath(group.id) + ".Quests", Key(quest.detailId), remote);
        }
    }

    private void OnQuestRemoved(Quest quest)
    {
        if (RemoteData is not { } doc || RecordIn(doc, quest.GroupId) is not { } record) return;
        record.Quests ??= new Dictionary<string, RemoteQuest>(StringComparer.Ordinal);
        record.Quests.Remove(Key(quest.detailId));
        doc.AddRequest(GroupPath(quest.GroupId) + ".Quests", new Dictionary<string, RemoteQuest>(record.Quests, StringComparer.Ordinal));
    }

    // per group: a quest entry that had to be made sends the whole group, else each quest on its own
    private void OnQuestUpdated(List<Quest> quests)
    {
        if (RemoteData is not { } doc) return;
        foreach (var byGroup in quests.GroupBy(q => q.GroupId))
        {
            var group = FindGroup(byGroup.Key);
            if (group is null) continue;
            if (RecordIn(doc, group.id) is not { } record)
            {
                // every path that makes a group writes its record; a group that still lacks one gets it whole
                CreateRemoteQuestGroup(group);
                continue;
            }
            record.Quests ??= new Dictionary<string, RemoteQuest>(StringComparer.Ordinal);
            bool made = false;
            var sent = new List<RemoteQuest>();
            foreach (var quest in byGroup)
            {
                var key = Key(quest.detailId);
                if (!record.Quests.TryGetValue(key, out var remote) || remote is null)
                {
                    record.Quests[key] = remote = new RemoteQuest(quest);
                    made = true;
                }
                remote.Claimed = quest.claimed;
                remote.Progress = quest.progress.value;
                // a quest removed on its claim leaves the section through its removal right after
                if (!(quest.claimed && quest.Detail?.removeOnClaimed == true)) sent.Add(remote);
            }
            if (made) doc.AddRequest(kQuestGroups, Key(record.Id), record);
            else foreach (var remote in sent) doc.AddRequest(GroupPath(record.Id) + ".Quests", Key(remote.Id), remote);
        }
    }

    /// <summary>
    /// The document wins for the groups it holds: they are made when missing and take its state; their quests
    /// take its progress and claims, and local quests it lacks leave the group. Records of groups no longer
    /// defined leave the section; local groups it lacks are added to it.
    /// </summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.QuestGroups is not { Count: > 0 } records)
        {
            OnRemoteDataCreated(data);
            return;
        }
        var stale = new List<string>();
        var followUps = new List<int>();
        foreach (var (groupKey, record) in records.ToList())
        {
            if (record is null)
            {
                stale.Add(groupKey);
                continue;
            }
            var group = FindGroup(record.Id);
            if (group is null)
            {
                if (FindGroupDetail(record.Id) is not { } groupDetail)
                {
                    stale.Add(groupKey);
                    continue;
                }
                group = GetOrCreateGroup(groupDetail);
            }
            group.removed = record.Removed;
            group.completed = record.Completed;
            group.point = Math.Max(0, record.Point);
            group.pointClaimeds = new List<int>(record.PointClaimeds ?? new List<int>());
            group.removedQuests = new List<int>(record.RemovedQuests ?? new List<int>());
            group.refreshTime.SetLocalTime(record.NextRefreshTime);
            if (group.completed && group.Detail is { } detail)
            {
                foreach (var id in detail.activeOnCompleteds)
                {
                    if (FindGroup(id) is null && !records.ContainsKey(Key(id)) && !followUps.Contains(id)) followUps.Add(id);
                }
            }
            TakeQuests(group, record);
        }
        ActiveNewGroups(followUps).Forget("Quest follow-up groups");
        foreach (var group in groups.Values.ToList())
        {
            if (!records.ContainsKey(Key(group.id))) CreateRemoteQuestGroup(group);
        }
        if (stale.Count > 0)
        {
            foreach (var key in stale) records.Remove(key);
            data.AddRequest(kQuestGroups, records);
        }
        dirty = true;
    }

    // the stored quests replace the local ones of the group; a removed group keeps none
    private void TakeQuests(QuestGroup group, RemoteQuestGroup record)
    {
        var kept = new HashSet<int>();
        if (!group.removed)
        {
            foreach (var remote in (record.Quests ?? new Dictionary<string, RemoteQuest>()).Values)
            {
                if (remote is null) continue;
                var quest = Find(remote.Id);
                if (quest is null)
                {
                    // an entry whose definition is gone (or moved to another group) stays in the section, unused
                    if (FindDetail(remote.Id) is not { } detail || detail.groupId != group.id) continue;
                    quest = CreateNew(detail);
                    Add(quest);
                }
                quest.progress.value = remote.Progress;
                quest.progress.lastValue = remote.Progress;
                quest.claimed = remote.Claimed;
                kept.Add(remote.Id);
            }
        }
        foreach (var quest in QuestsOf(group.id).ToList())
        {
            if (!kept.Contains(quest.detailId)) Drop(quest);
        }
    }

    /// <summary>The document was just created: the section becomes the records of every local group, sent whole.</summary>
    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.QuestGroups = groups.Values.ToDictionary(g => Key(g.id), RecordOf, StringComparer.Ordinal);
        data.AddRequest(kQuestGroups, data.QuestGroups);
    }
}
