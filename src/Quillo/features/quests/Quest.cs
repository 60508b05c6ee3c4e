namespace korvo;

/// <summary>
/// The player's record of one quest: its progress and whether its reward was taken. It announces its changes on
/// <see cref="UserQuest"/> under its definition id. Main thread only.
/// </summary>
public class Quest : DataObject<QuestDetail>
{
    public QuestProgress progress = new();
    public bool claimed;

    [NonSerialized] private QuestGroup? _group;
    [NonSerialized] private RewardDetail? _reward;

    public Quest() { }

    public Quest(QuestDetail detail) : base(detail) { }

    public override QuestDetail? GetDetail() => QuestAsset.Ins?.Find(detailId);

    /// <summary>The quest scope on <see cref="UserQuest"/>: the definition id in decimal.</summary>
    public string Scope => detailId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int GroupId => Detail?.groupId ?? -1;

    public ActionRequire? ActionRequire => Detail?.require;

    public ActionRequires? ActionRequires => Detail?.requires;

    public bool IsUseMultiRequires => Detail?.useMultiActions == true;

    public StatRequireDetail? StatRequire => Detail?.statRequire;

    /// <summary>The count the quest needs: of its several actions, else of its stat, else of its one action.</summary>
    public long RequireValue
    {
        get
        {
            var detail = Detail;
            if (detail is null) return 0;
            if (detail.useMultiActions) return detail.requires.count;
            return detail.statRequire.statId != -1 ? detail.statRequire.value : detail.require.count;
        }
    }

    /// <summary>Whether the requirement is met, whatever <see cref="claimed"/> says.</summary>
    public bool CanClaim
    {
        get
        {
            var detail = Detail;
            if (detail is null) return false;
            if (detail.useMultiActions) return progress.value >= detail.requires.count;
            if (detail.statRequire.statId != -1) return detail.statRequire.Satify(progress.value);
            return progress.value >= detail.require.count;
        }
    }

    /// <summary>A copy: callers read it, only the quest's own operations change it.</summary>
    public QuestProgress Progress => new() { value = progress.value, lastValue = progress.lastValue };

    /// <summary>Writing notifies the quest scope.</summary>
    public bool Claimed
    {
        get => claimed;
        set
        {
            claimed = value;
            Notify();
        }
    }

    /// <summary>The owning group of the player; none while the player does not hold it (looked up until found).</summary>
    public QuestGroup? QuestGroup => _group ??= UserQuest.Ins?.FindGroup(GroupId);

    /// <summary>The reward of the layer the group was built for, kept from the first answer; empty without a group.</summary>
    public RewardDetail? Reward => _reward ??= QuestGroup?.GetReward(this);

    /// <summary>Whether the requirement names the action (its one action, or any of its several).</summary>
    public bool ContainsAction(int actionId)
    {
        var detail = Detail;
        if (detail is null) return false;
        return detail.useMultiActions ? detail.requires.actions.Any(a => a.id == actionId) : detail.require.action.id == actionId;
    }

    /// <summary>Whether the requirement accepts the action's arguments; the action id is not compared here.</summary>
    public bool Satify(ActionData data)
    {
        var detail = Detail;
        if (detail is null) return false;
        return detail.useMultiActions ? detail.requires.Satify(data) : detail.require.Satify(data);
    }

    /// <summary>No upper bound: a quest past its target stays claimable.</summary>
    public void AddProgress(long amount) => progress.Add(amount);

    /// <summary>Moves up only; a lower or equal value changes nothing.</summary>
    public void UpdateProgress(long value)
    {
        if (value <= progress.value) return;
        progress.lastValue = progress.value;
        progress.value = value;
    }

    public void Notify() => UserQuest.Ins?.Notify(Scope);

    /// <summary>Subscribes the observer to the quest scope; it is called at once.</summary>
    public void Subscibe(IObserver observer) => UserQuest.Ins?.Subscribe(observer, Scope);

    /// <summary>Removes the observer from every scope of the quests.</summary>
    public void Unsubcribe(IObserver observer) => UserQuest.Ins?.Unsubscribe(observer);
}
