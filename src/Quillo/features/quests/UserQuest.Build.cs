namespace korvo;

public partial class UserQuest
{
    // the stat handler of each live stat quest, so a dropped record stops hearing its stat
    [NonSerialized] private readonly Dictionary<Quest, Action<BaseUserData>> statHandlers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Rebuilds the group's quests for the active content layer.</summary>
    public void UpdateNewGroup(QuestGroup group)
    {
        var layer = QuestAsset.Ins?.GetActiveLayer();
        group.Reset();
        group.layerId = layer?.id ?? -1;
        DropGroupQuests(group.id);
        CreateQuestsInGroup(group);
    }

    /// <summary>
    /// Picks and makes the group's quests: a group that never refreshes (or a List without a quest count) takes
    /// every quest active on load and not removed; a Slot group draws one quest per slot; a List group takes its
    /// always-shown quests, then draws until it holds its quest count.
    /// </summary>
    public void CreateQuestsInGroup(QuestGroup group)
    {
        var config = group.Detail?.refreshConfig ?? new QuestRefreshConfig();
        var details = FindDetailsByGroup(group.id);
        var made = new List<QuestDetail>();
        if (!config.Enabled || (group.Detail!.type == QuestGroupType.List && config.maxQuest <= 0))
        {
            made.AddRange(details.Where(d => CanCreateData(d, group)));
        }
        else if (group.Detail!.type == QuestGroupType.Slot)
        {
            foreach (var slot in details.GroupBy(d => d.slot)) made.Add(slot.ToList().Random());
        }
        else
        {
            made.AddRange(details.Where(d => d.showAlways));
            var pool = details.Where(d => !d.showAlways).ToList();
            while (made.Count < config.maxQuest && pool.Count > 0) made.Add(pool.PopRandom());
        }
        foreach (var detail in made) Add(CreateNew(detail));
    }

    /// <summary>Rebuilds a timed group once its due time has passed; a removed group is left alone.</summary>
    public async Task RefreshGroupByTime(QuestGroup group)
    {
        if (group.removed) return;
        var due = await group.refreshTime.GetTime(UserKey);
        if (due <= Now)
        {
            UpdateNewGroup(group);
            UpdateRefreshTimeAndNotify(group).Forget("Quest group due time");
        }
        else Notify(group.Scope);
    }

    /// <summary>Announces a rebuild, then moves the due time on by the group's period (a day by default).</summary>
    public async Task UpdateRefreshTimeAndNotify(QuestGroup group)
    {
        DirtyAndNotifyRefreshGroup(group);
        try
        {
            await group.refreshTime.UpdateTime(UserKey, group.Detail?.refreshConfig.period ?? new PeriodConfig());
        }
        catch (Exception e)
        {
            // the timer service is out of reach: the group keeps the due time it had and is rebuilt at a later login
            Debug.LogWarning("Quest group " + group.id + " could not set its next due time: " + e.Message);
            return;
        }
        dirty = true;
        Notify(group.Scope);
        // the record written at the rebuild still holds the due time just reached: a restart would rebuild again
        if (mirrorAttached) CreateRemoteQuestGroup(group);
    }

    public void DirtyAndNotifyRefreshGroup(QuestGroup group)
    {
        DirtyAndNotify(group.Scope, group.RefreshScope);
        onGroupRefreshed(group);
    }

    /// <summary>
    /// The new-day refresh: every timed group that is active on load or held is fetched or made and rebuilt once
    /// due, one after another; then <paramref name="onDone"/>. A timer failure ends the login there.
    /// </summary>
    public async Task UpdateNewDayLogin(Action? onDone)
    {
        foreach (var detail in GroupDetails())
        {
            if (detail.refreshConfig.type != QuestRefeshType.OnTime) continue;
            if (!detail.activeOnLoad && FindGroup(detail.id) is null) continue;
            try
            {
                await RefreshGroupByTime(GetOrCreateGroup(detail));
            }
            catch (Exception e)
            {
                Debug.LogWarning("Quest day login stopped at group " + detail.id + ": " + e.Message);
                return;
            }
        }
        onDone?.Invoke();
    }

    /// <summary>
    /// The same-day login: held timed groups only refresh their timer cache; a timed group active on load that
    /// the player lacks is made and built, and its login-day quests count today's login.
    /// </summary>
    public void UpdateLogin(Action? onDone = null)
    {
        var loginQuests = new List<Quest>();
        foreach (var detail in GroupDetails())
        {
            if (detail.refreshConfig.type != QuestRefeshType.OnTime) continue;
            if (FindGroup(detail.id) is { } held)
            {
                WarmTimer(held).Forget("Quest group due time");
                continue;
            }
            if (!detail.activeOnLoad) continue;
            var group = CreateNewGroup(detail);
            groups[detail.id] = group;
            UpdateNewGroup(group);
            onGroupActived(group);
            UpdateRefreshTimeAndNotify(group).Forget("Quest group due time");
            loginQuests.AddRange(LoginQuestsOf(group.id));
        }
        if (loginQuests.Count > 0) CountAction(ActionDefinition.LoginDayAction(), 1, loginQuests);
        onDone?.Invoke();
    }

    /// <summary>Activates follow-up groups in order; a missing or already active id is logged and skipped.</summary>
    public async Task ActiveNewGroups(List<int>? groupIds)
    {
        if (groupIds is null || groupIds.Count == 0) return;
        var loginQuests = new List<Quest>();
        foreach (var groupId in groupIds.ToList())
        {
            if (FindGroupDetail(groupId) is not { } detail)
            {
                Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can not active quest group id {0} because group id not exists!", groupId));
                continue;
            }
            if (FindGroup(groupId) is not null)
            {
                Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can not active quest group id {0} because group already active!", groupId));
                continue;
            }
            var group = CreateNewGroup(detail);
            groups[groupId] = group;
            UpdateNewGroup(group);
            onGroupActived(group);
            if (detail.refreshConfig.type == QuestRefeshType.OnTime)
            {
                try { await RefreshGroupByTime(group); }
                catch (Exception e) { Debug.LogWarning("Quest group " + groupId + " could not read its due time: " + e.Message); }
            }
            loginQuests.AddRange(LoginQuestsOf(groupId));
        }
        if (loginQuests.Count > 0) CountAction(ActionDefinition.LoginDayAction(), 1, loginQuests);
    }

    // only fills the timer cache; an unreachable timer service is not the player's problem
    private static async Task WarmTimer(QuestGroup group)
    {
        try { await group.refreshTime.GetTime(UserKey); }
        catch (Exception e) { Debug.LogWarning("Quest group " + group.id + " could not read its due time: " + e.Message); }
    }

    // the single requirement is read even for quests of several actions
    private IEnumerable<Quest> LoginQuestsOf(int groupId) =>
        QuestsOf(groupId).Where(q => q.Detail?.require.action.id == ActionDefinition.kLoginDay);

    /// <summary>Moves a stat quest up to the stat's current value.</summary>
    public void UpdateQuestByStat(Quest quest, int statId)
    {
        int value = UserData.Stat(statId).AsInt();
        quest.UpdateProgress(value);
        Notify(quest.Scope);
        if (quest.Detail is { } detail && value >= detail.statRequire.value) Notify(QuestGroup.ScopeOf(detail.groupId));
    }

    // a stat quest hears its stat while its record is held; the first call runs at once
    private void FollowStat(Quest quest)
    {
        if (quest.Detail is not { statRequire.statId: not -1 } detail || statHandlers.ContainsKey(quest)) return;
        if (UserData.Ins is not { } user) return;
        int statId = detail.statRequire.statId;
        void OnStat(BaseUserData _)
        {
            if (!ReferenceEquals(Find(quest.detailId), quest))
            {
                Unfollow(quest);
                return;
            }
            UpdateQuestByStat(quest, statId);
        }
        statHandlers[quest] = OnStat;
        user.Subscribe(QuestGroup.ScopeOf(statId), OnStat, false);
        UpdateQuestByStat(quest, statId);
    }

    private void Unfollow(Quest quest)
    {
        if (!statHandlers.Remove(quest, out var handler)) return;
        if (quest.Detail is { } detail) UserData.Ins?.Unsubscribe(QuestGroup.ScopeOf(detail.statRequire.statId), handler);
    }

    /// <summary>Takes the record out of the data group and stops its stat handler.</summary>
    private void Drop(Quest quest)
    {
        Unfollow(quest);
        Remove(quest);
    }

    private void DropGroupQuests(int groupId)
    {
        foreach (var quest in QuestsOf(groupId).ToList()) Unfollow(quest);
        RemoveByGroup(groupId);
    }

    private static DateTime Now => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);
}
