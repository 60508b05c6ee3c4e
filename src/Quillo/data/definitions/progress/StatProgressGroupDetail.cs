using System.Text.Json.Serialization;

namespace korvo;

/// <summary>The progress ladder of one stat; its id is the stat's id. Every lookup goes by list order.</summary>
[Serializable]
public class StatProgressGroupDetail : BaseData
{
    public StatProgressType type;
    public int stepValue = 1;
    public int statId = -1;
    public int bufferedStatId = -1;
    public int progressId = -1;
    public int bufferedProgressId = -1;
    public bool accumulatable;
    public bool premiumReward = true;
    public int premiumStatId = -1;
    public bool linkedProgress;
    public int linkedStatId = -1;
    public List<ProgressDetail> progresses = new();

    [NonSerialized] private StatProgressGroupDetail? _linkedGroup;

    public StatProgressGroupDetail() { }

    public StatProgressGroupDetail(StatDefinition stat) : base(stat.name)
    {
        id = stat.id;
        statId = stat.id;
        type = stat.progressType;
    }

    [JsonIgnore]
    public StatProgressGroupDetail? LinkedGroup =>
        linkedProgress ? _linkedGroup ??= StatProgressAsset.Ins?.FindGroupByStat(progressId) : null;

    public void SetType(StatProgressType value) => type = value;

    public virtual ProgressDetail? Find(int id) => progresses.Find(p => p.id == id);

    public virtual ProgressDetail? FindByStatValue(int value) => progresses.Find(p => p.statValue == value);

    /// <summary>The last step, in list order, whose requirement the value reaches.</summary>
    public virtual ProgressDetail? FindByRequireValue(int value) => progresses.FindLast(p => p.requireValue <= value);

    /// <summary>The span of progress the level covers; (0, 0) for a level no step stands for.</summary>
    public Range GetRange(int value)
    {
        var current = FindByStatValue(value);
        if (current is null) return new Range(0, 0);
        var next = progresses.Find(p => p.requireValue > current.requireValue);
        if (type == StatProgressType.Passive && accumulatable)
            return new Range(current.requireValue, next?.requireValue ?? current.requireValue);
        return new Range(0, next?.requireValue ?? current.requireValue);
    }

    /// <summary>The linked ladder's steps within the level's span; none for an Active ladder, empty for an unknown level.</summary>
    public List<ProgressDetail>? FindLinkedProgresses(int value)
    {
        if (type != StatProgressType.Passive) return null;
        var from = FindByStatValue(value);
        var linked = LinkedGroup;
        if (from is null || linked is null) return new List<ProgressDetail>();
        var upper = progresses.Next(from);
        return linked.progresses.FindAll(p => p.requireValue >= from.requireValue && (upper is null || p.requireValue < upper.requireValue));
    }
}
