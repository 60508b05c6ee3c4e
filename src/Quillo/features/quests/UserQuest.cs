using korvo.remotedata;

namespace korvo;

/// <summary>
/// The player's quests in their groups: counts game actions, claims quests, builds and rebuilds groups, runs the
/// timed refreshes and activates follow-up groups. Its observer provider also carries the achievements' scopes.
/// Main thread only.
/// </summary>
public partial class UserQuest : RemotableUserDataGroup<FirestoreUserData, Quest, QuestDetail, QuestGroup, QuestGroupDetail>
{
    /// <summary>A group was activated at a login or by a follow-up list.</summary>
    public event Action<QuestGroup> onGroupActived = delegate { };

    /// <summary>A group's completion, points or claimed thresholds changed, or a claimed quest left it.</summary>
    public event Action<QuestGroup> onGroupUpdated = delegate { };

    /// <summary>A completed group that is removed on completion was removed.</summary>
    public event Action<QuestGroup> onGroupRemoved = delegate { };

    /// <summary>A group was rebuilt.</summary>
    public event Action<QuestGroup> onGroupRefreshed = delegate { };

    /// <summary>A claim added follow-up quests to a group.</summary>
    public event Action<QuestGroup, List<Quest>> onGroupActiveNewQuests = delegate { };

    /// <summary>A claimed quest that is removed on claim left its group.</summary>
    public event Action<Quest> onQuestRemoved = delegate { };

    /// <summary>Quests moved or were claimed.</summary>
    public event Action<List<Quest>> onQuestUpdated = delegate { };

    public static UserQuest? Ins => LocalData.Get<UserQuest>();

    private static string UserKey => UserData.UserId ?? "";

    public override bool AutoCreateNewGroup(QuestGroupDetail group) =>
        group.activeOnLoad && group.refreshConfig.type != QuestRefeshType.OnTime;

    public override bool CanCreateData(QuestDetail detail, QuestGroup group) =>
        detail.activeOnLoad && !group.removedQuests.Contains(detail.id);

    /// <summary>A new record; a stat quest follows its stat from now on.</summary>
    public override Quest CreateNew(QuestDetail detail)
    {
        var quest = new Quest(detail);
        FollowStat(quest);
        return quest;
    }

    public override QuestDetail? FindDetail(int detailId) => QuestAsset.Ins?.Find(detailId);

    public override List<QuestDetail> FindDetailsByGroup(int groupId) => QuestAsset.Ins?.FindByGroup(groupId) ?? new List<QuestDetail>();

    public override bool ShouldUpdateGroup(QuestGroup group) => !group.removed;

    public override QuestGroup CreateNewGroup(QuestGroupDetail groupDetail) => new(groupDetail);

    public override QuestGroupDetail? FindGroupDetail(int groupId) => QuestAsset.Ins?.FindGroup(groupId);

    public override QuestGroupDetail? FindGroupDetail(QuestDetail detail) => FindGroupDetail(detail.groupId);

    public override List<QuestGroupDetail> GroupDetails() => QuestAsset.Ins?.Groups ?? new List<QuestGroupDetail>();

    public override void OnLoad()
    {
        base.OnLoad();
        foreach (var group in groups.Values)
        {
            // a save written before groups kept a due time reads back without one: due at once
            group.refreshTime ??= new SynchronizableTime(group.id);
            group.pointClaimeds ??= new List<int>();
            group.removedQuests ??= new List<int>();
        }
        foreach (var quest in datas.Values.ToList())
        {
            quest.progress ??= new QuestProgress();
            FollowStat(quest);
        }
        AttachMirror();
    }

    /// <summary>Every record whose requirement names the action.</summary>
    public List<Quest> FindByAction(int actionId) => datas.Values.Where(q => q.ContainsAction(actionId)).ToList();

    /// <summary>The group's records; empty when the player does not hold the group.</summary>
    public List<Quest> QuestsOf(int groupId) => groups.ContainsKey(groupId) ? FindByGroup(groupId) : new List<Quest>();

    /// <summary>
    /// Counts a game action: every unclaimed quest naming it (or every quest of <paramref name="quests"/>) whose
    /// requirement accepts the arguments moves by the amount.
    /// </summary>
    public static void DoAction(ActionData data, long amount, List<Quest>? quests = null) => Ins?.CountAction(data, amount, quests);

    /// <summary>Claims a quest and grants its reward times <paramref name="multiply"/>.</summary>
    public static void DoClaim(Quest quest, int multiply = 1) => Ins?.Claim(quest, multiply);

    private void CountAction(ActionData data, long amount, List<Quest>? given)
    {
        var candidates = given is not null ? new List<Quest>(given) : FindByAction(data.id).Where(q => !q.claimed).ToList();
        var updated = new List<Quest>();
        var groupIds = new List<int>();
        var pointGroups = new List<QuestGroup>();
        foreach (var quest in candidates)
        {
            if (quest.Detail is { } detail && quest.Satify(data))
            {
                quest.AddProgress(amount);
                var group = FindGroup(detail.groupId);
                if (group?.Detail is { pointAutoClaimed: true } && detail.pointEnabled && quest.CanClaim && !quest.claimed)
                {
                    // points without a claim: no reward, no completion
                    quest.Claimed = true;
                    group.AddPoint(detail.point);
                    if (!pointGroups.Contains(group)) pointGroups.Add(group);
                }
                quest.Notify();
                updated.Add(quest);
                if (!groupIds.Contains(detail.groupId)) groupIds.Add(detail.groupId);
            }
            dirty = true;
        }
        Notify(groupIds.Select(QuestGroup.ScopeOf).ToArray());
        foreach (var group in pointGroups) onGroupUpdated(group);
        if (updated.Count > 0) onQuestUpdated(updated);
    }

    private void Claim(Quest quest, int multiply)
    {
        if (!quest.CanClaim || quest.claimed) return;
        var group = FindGroup(quest.GroupId);
        if (group?.Detail is not { } groupDetail || quest.Detail is not { } detail) return;
        // the claim, its points and its grant reach the files in one pass
        using var together = LocalData.SaveTogether();
        quest.Claimed = true;
        dirty = true;
        CoreHandler.DoAction(ActionDefinition.CompleteQuestAction(group.id), 1);
        var newQuests = detail.activeOnCompleteds.Count > 0 ? ActiveQuestInGroup(group, detail.activeOnCompleteds) : new List<Quest>();
        if (detail.removeOnClaimed)
        {
            group.removedQuests.Add(detail.id);
            Drop(quest);
            Notify(group.RefreshScope);
        }
        onQuestUpdated(new List<Quest> { quest });
        if (groupDetail.pointEnabled) group.AddPoint(detail.point);
        bool pointsOnly = groupDetail.pointEnabled && groupDetail.pointRewardOnly;
        if (multiply > 0 && !pointsOnly && quest.Reward is { } reward)
        {
            RewardConsumer.ConsumeReward(reward, multiply);
        }
        if (UpdateGroupCompleted(group) && groupDetail.activeOnCompleteds.Count > 0)
            ActiveNewGroups(groupDetail.activeOnCompleteds).Forget("Quest follow-up groups");
        dirty = true;
        if (group.removed) return;
        if (newQuests.Count > 0) onGroupActiveNewQuests(group, newQuests);
        if (groupDetail.pointEnabled || detail.removeOnClaimed) onGroupUpdated(group);
        if (detail.removeOnClaimed) onQuestRemoved(quest);
    }

    /// <summary>
    /// Records a reached point threshold's claim, then grants its reward once; false when the group holds no
    /// such threshold, has not reached it or has claimed it.
    /// </summary>
    public bool ClaimPointReward(int groupId, int threshold)
    {
        var group = FindGroup(groupId);
        if (group?.Detail is not { pointEnabled: true } detail) return false;
        var pointReward = detail.pointRewards.Find(r => r.point == threshold);
        if (pointReward is null || group.point < threshold || !group.CanClaim(threshold)) return false;
        using var together = LocalData.SaveTogether();
        group.DoClaim(threshold);
        Save();
        if (pointReward.reward is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        return true;
    }

    /// <summary>Makes the follow-up quests in the group, in order (-1 skipped); a quest already held is made anew.</summary>
    public List<Quest> ActiveQuestInGroup(QuestGroup group, List<int> questIds)
    {
        var made = new List<Quest>();
        foreach (var questId in questIds)
        {
            if (questId == -1) continue;
            if (FindDetail(questId) is not { } detail) continue;
            if (FindGroup(detail.groupId) is null)
            {
                Debug.LogWarning("Quest " + questId + " follows up in group " + group.id + " but its group " + detail.groupId + " is not active");
                continue;
            }
            if (Find(questId) is { } old) Drop(old);
            var quest = CreateNew(detail);
            Add(quest);
            made.Add(quest);
        }
        if (made.Count > 0) Notify(group.RefreshScope);
        return made;
    }

    /// <summary>
    /// Completed when no quest of the group is left unclaimed: then the group is rebuilt (refreshed on
    /// completion) or removed (removed on completion). Answers whether it is completed now.
    /// </summary>
    public bool UpdateGroupCompleted(QuestGroup group)
    {
        group.completed = QuestsOf(group.id).All(q => q.claimed);
        if (group.completed)
        {
            onGroupUpdated(group);
            Notify(group.Scope);
            if (group.IsRefreshOnCompleted)
            {
                UpdateNewGroup(group);
                DirtyAndNotifyRefreshGroup(group);
            }
            else if (group.RemoveOnCompleted)
            {
                group.removed = true;
                group.pointClaimeds.Clear();
                DropGroupQuests(group.id);
                onGroupRemoved(group);
            }
            dirty = true;
        }
        Notify(group.Scope);
        return group.completed;
    }

    public bool HaveReward(int questGroupId) => QuestsOf(questGroupId).Any(q => q.CanClaim && !q.claimed);

    public bool HavePointReward(int questGroupId)
    {
        var group = FindGroup(questGroupId);
        if (group?.Detail is not { pointEnabled: true } detail) return false;
        return detail.pointRewards.Any(r => r.point <= group.point && !group.pointClaimeds.Contains(r.point));
    }

    internal void RaiseGroupUpdated(QuestGroup group) => onGroupUpdated(group);
}
